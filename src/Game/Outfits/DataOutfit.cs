using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One row of the shop's list.</summary>
[DeepCopy]
public sealed class DataOutfit
{
    public List<Outfit> outfits = new();
}
