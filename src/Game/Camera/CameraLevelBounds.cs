using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// "Level/CameraBounds": the box a level's camera keeps inside, for a level that wants other bounds than
/// its terrain gives (a tall tower, a cave with a ceiling). Sides left at their infinite defaults stay
/// as the terrain sets them (the bottom, left and right) or open (the top).
/// </summary>
public sealed class CameraLevelBounds : Component
{
    [LevelField] public Vector2 min = new(float.NegativeInfinity);
    [LevelField] public Vector2 max = new(float.PositiveInfinity);

    /// <summary>The stated sides over <paramref name="terrain"/>: each finite value replaces the terrain's.</summary>
    public CameraBounds Over(CameraBounds terrain) => new(
        new Vector2(Pick(min.X, terrain.Min.X), Pick(min.Y, terrain.Min.Y)),
        new Vector2(Pick(max.X, terrain.Max.X), Pick(max.Y, terrain.Max.Y)));

    private static float Pick(float stated, float measured) => float.IsFinite(stated) ? stated : measured;
}
