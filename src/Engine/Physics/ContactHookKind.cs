namespace Flingman.Engine;

/// <summary>The contact and joint callbacks a component type may override.</summary>
[Flags]
internal enum ContactHookKind
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    JointBreak = 64,
}
