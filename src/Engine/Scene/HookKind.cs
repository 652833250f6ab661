namespace Flingman.Engine;

/// <summary>The per-frame hooks a component type may override; only overriding types are ticked.</summary>
[Flags]
internal enum HookKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
