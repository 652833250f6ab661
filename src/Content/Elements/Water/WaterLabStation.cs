/*
 * Builds a lab station with a pool, two walls and a box held kinematic above the water. The two
 * returned actions share that box and its start position through closures: the first releases it
 * to physics, the second puts it back, so the drop can be repeated.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Content.Levels;
using Flingman.Engine;

namespace Flingman.Content.Elements;

/// <summary>The water station: a pool between two low walls; T drops a floating box in, Y takes it back up.</summary>
internal static class WaterLabStation
{
    public const float PoolWidth = 6f;
    public const float PoolDepth = 2f;

    public static void Register() => ElementsLab.AddStation(new ElementsLabStation("water: T drops a floating box in", Build));

    private static ElementsLabActions Build(Vector2 origin)
    {
        var centre = origin + new Vector2(1f, 0f);
        var pool = ElementPieces.Place(WaterTemplates.Water, centre + new Vector2(0f, PoolDepth));
        _ = pool;
        // Wall centres lie 3.2 m from the middle and the walls are 0.4 m thick, so their inner
        // faces meet the 6 m pool's edges at 3 m.
        foreach (var side in new[] { -1f, 1f })
            LabScenery.Block("pool wall", centre + new Vector2(side * (PoolWidth / 2f + 0.2f), (PoolDepth + 0.2f) / 2f), new Vector2(0.4f, PoolDepth + 0.2f), LevelPalette.Stone, LevelPalette.Grip);
        var start = centre + new Vector2(-0.8f, PoolDepth + 2.2f);
        var box = ElementPieces.Place(WaterTemplates.FloatBox, start).GetComponent<Rigidbody>()!;
        box.IsKinematic = true;
        return new ElementsLabActions(() => box.IsKinematic = false, () =>
        {
            // Holds the box again and clears its motion, so the next drop starts from rest,
            // upright and at the same point.
            box.IsKinematic = true;
            box.Velocity = Vector3.Zero;
            box.AngularVelocity = Vector3.Zero;
            box.Transform.Position = new Vector3(start, 0f);
            box.Transform.AngleZ = 0f;
        });
    }
}
