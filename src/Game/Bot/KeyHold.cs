using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A key held from <see cref="Start"/> for <see cref="Length"/> game seconds.</summary>
internal readonly record struct KeyHold(Key Key, float Start, float Length)
{
    public float End => Start + Length;
}
