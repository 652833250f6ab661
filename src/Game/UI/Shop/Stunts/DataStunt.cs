namespace Flingman.Game;

/// <summary>One row of the stunt list: up to three stunts side by side.</summary>
public sealed class DataStunt
{
    public List<Stunt> stunts = new();
}
