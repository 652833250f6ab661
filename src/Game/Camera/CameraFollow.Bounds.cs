using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class CameraFollow
{
    /// <summary>Keep the view inside the level (its terrain, or a stated <see cref="CameraLevelBounds"/>).</summary>
    public bool keepInsideLevel = true;

    private CameraBounds levelBounds = CameraBounds.Unbounded;
    private bool boundsMeasured;

    /// <summary>The box the view keeps inside; measured from the scene the first time it is needed.</summary>
    public CameraBounds LevelBounds
    {
        get
        {
            if (!boundsMeasured) MeasureLevelBounds();
            return levelBounds;
        }
        set
        {
            levelBounds = value;
            boundsMeasured = true;
        }
    }

    /// <summary>
    /// Reads the bounds off the scene: the union of the solid terrain's extents with the top open, the
    /// sides a <see cref="CameraLevelBounds"/> states taking their place. A scene without terrain is unbounded.
    /// Call again after a level moves or adds terrain.
    /// </summary>
    public void MeasureLevelBounds()
    {
        boundsMeasured = true;
        var terrain = CameraBounds.Unbounded;
        var any = false;
        foreach (var piece in GameObject.FindObjectsOfType<ITerrainExtent>())
        {
            if (!piece.TryGetTerrainExtent(out var min, out var max)) continue;
            var part = new CameraBounds(min, max);
            terrain = any ? terrain.Union(part) : part;
            any = true;
        }
        if (any) terrain = terrain.OpenTop();
        var stated = GameObject.FindObjectOfType<CameraLevelBounds>();
        levelBounds = stated is null ? terrain : stated.Over(terrain);
    }

    /// <summary>The camera position that shows the most of <paramref name="wanted"/> without leaving the level.</summary>
    public Vector3 ClampToLevel(Vector3 wanted)
    {
        if (!keepInsideLevel) return wanted;
        var bounds = LevelBounds;
        if (bounds.IsUnbounded) return wanted;
        var centre = bounds.ClampCentre(new Vector2(wanted.X, wanted.Y), HalfView());
        return new Vector3(centre.X, centre.Y, wanted.Z);
    }

    /// <summary>Half the width and height of the world the camera shows at its current zoom.</summary>
    private Vector2 HalfView()
    {
        if (cam is null) return Vector2.Zero;
        var half = cam.OrthographicSize;
        return new Vector2(half * cam.Aspect, half);
    }

    /// <summary>Pulls the camera back inside the level; an axis that was held back stops carrying speed into the wall.</summary>
    private void KeepInsideLevel()
    {
        var t = tr ?? Transform;
        var position = t.Position;
        var clamped = ClampToLevel(position);
        if (clamped == position) return;
        if (clamped.X != position.X) followVelocity.X = 0f;
        if (clamped.Y != position.Y) followVelocity.Y = 0f;
        t.Position = clamped;
    }
}
