namespace Flingman.Engine;

/// <summary>
/// Marks a component method that level files may call from a <see cref="SceneEvent"/>. The method
/// returns void and takes nothing or one float, int, bool or string. Anything unmarked stays out of
/// reach of data files, so a level can't poke at internals.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class BindableAttribute : Attribute
{
}
