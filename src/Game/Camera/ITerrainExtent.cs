using System.Numerics;

namespace Flingman.Game;

/// <summary>
/// A piece of a level's solid terrain that tells the camera where it reaches, so the view never runs past
/// the last ground into the void. Pieces that are only drawn (the dark of a pit) answer false.
/// </summary>
public interface ITerrainExtent
{
    bool TryGetTerrainExtent(out Vector2 min, out Vector2 max);
}
