namespace Flingman.Engine;

/// <summary>
/// Marks a plain data class whose instances belong to the component holding them: copying the
/// component copies the instance too (with references inside it remapped), instead of sharing it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DeepCopyAttribute : Attribute
{
}
