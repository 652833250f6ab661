/*
 * Checks that the camera view stays inside the level, first by clamping a centre directly and then
 * through a follow camera that measures its bounds from terrain objects. A centre may lie between
 * the edges moved inwards by half the view, and an infinite edge sets no limit. In the follow
 * tests the rig builds terrain, camera and target, and 240 frames (4 s) let the smoothed camera
 * settle before its position is read.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Camera;

[Collection("Game runtime")]
public sealed class CameraBoundsTests
{
    private static readonly CameraBounds Level = new(new Vector2(-10, -4), new Vector2(50, float.PositiveInfinity));

    /// <summary>
    /// With X from -10 to 50 and a half width of 9, centres run from -10 + 9 = -1 to 50 - 9 = 41;
    /// the bottom gives -4 + 5 = 1. A half width of 40 needs 80 units where 60 exist, so X goes to
    /// the middle, (-10 + 50) / 2 = 20.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> Views() => new()
    {
        // centre, half view, expected centre
        { new Vector2(20, 3), new Vector2(9, 5), new Vector2(20, 3) },      // well inside: untouched
        { new Vector2(-5, 3), new Vector2(9, 5), new Vector2(-1, 3) },      // left edge would show
        { new Vector2(48, 3), new Vector2(9, 5), new Vector2(41, 3) },      // right edge would show
        { new Vector2(20, -6), new Vector2(9, 5), new Vector2(20, 1) },     // below the ground's bottom
        { new Vector2(20, 900), new Vector2(9, 5), new Vector2(20, 900) },  // the sky is open
        { new Vector2(0, 3), new Vector2(40, 5), new Vector2(20, 3) },      // wider than the level: centred
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_view_is_kept_inside_the_level(Vector2 centre, Vector2 half, Vector2 expected)
    {
        var got = Level.ClampCentre(centre, half);
        Assert.Equal(expected.X, got.X, 4);
        Assert.Equal(expected.Y, got.Y, 4);
    }

    [Fact]
    public void Unbounded_and_broken_inputs_pass_unchanged()
    {
        var centre = new Vector2(-1e6f, 1e6f);
        Assert.Equal(centre, CameraBounds.Unbounded.ClampCentre(centre, new Vector2(9, 5)));
        // A NaN centre must stay NaN rather than turn into a level edge.
        var nan = new Vector2(float.NaN, 2);
        Assert.True(float.IsNaN(Level.ClampCentre(nan, new Vector2(9, 5)).X));
    }

    private sealed class Slab : Component, ITerrainExtent
    {
        public Vector2 min, max;
        public bool solid = true;

        public Slab Set(Vector2 from, Vector2 to)
        {
            min = from;
            max = to;
            return this;
        }

        /// <summary>
        /// Fills both corners even when it returns false, so a caller must test the result before
        /// using them.
        /// </summary>
        public bool TryGetTerrainExtent(out Vector2 a, out Vector2 b)
        {
            a = min;
            b = max;
            return solid;
        }
    }

    private static (GameWorld world, CameraFollow follow, Transform target) Rig()
    {
        var world = new GameWorld();
        world.AddScene("level");
        world.Load("level");
        // The two solid slabs span X from -12 to 40 with their bottom at -4. Their tops set no
        // upper limit, as the camera is later expected at height 60.
        new GameObject("ground").AddComponent<Slab>().Set(new Vector2(-12, -4), new Vector2(12, 0));
        new GameObject("ledge").AddComponent<Slab>().Set(new Vector2(20, -4), new Vector2(40, 2));
        // A pit's dark is drawn but is no terrain: it must not widen the bounds.
        var pit = new GameObject("pit").AddComponent<Slab>().Set(new Vector2(12, -30), new Vector2(20, 0));
        pit.solid = false;
        var camera = new GameObject("camera");
        camera.Transform.Position = new Vector3(0, 2, -10);
        camera.AddComponent<Engine.Camera>().OrthographicSize = 5f;
        var follow = camera.AddComponent<CameraFollow>();
        var target = new GameObject("target").Transform;
        follow.target = target;
        return (world, follow, target);
    }

    [Fact]
    public void The_follow_stops_at_the_terrain_edges_and_the_grounds_bottom()
    {
        var (world, follow, target) = Rig();
        // OrthographicSize is half the view's height, and the aspect turns it into half the width.
        var half = new Vector2(5f * follow.cam!.Aspect, 5f);

        target.Position = new Vector3(-100, -100, 0);
        world.Step(240);
        Assert.Equal(-12 + half.X, follow.Transform.Position.X, 2);
        Assert.Equal(-4 + half.Y, follow.Transform.Position.Y, 2);

        target.Position = new Vector3(100, 60, 0);
        world.Step(240);
        Assert.Equal(40 - half.X, follow.Transform.Position.X, 2);
        Assert.Equal(60, follow.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_stated_side_replaces_the_terrains_and_the_rest_stay()
    {
        var (world, follow, target) = Rig();
        var stated = new GameObject("bounds").AddComponent<CameraLevelBounds>();
        // An infinite side counts as not stated, so the right edge stays at the terrain's 40 while
        // the top becomes 20. This component is added after the rig is built, so the bounds are
        // measured again.
        stated.max = new Vector2(float.PositiveInfinity, 20);
        follow.MeasureLevelBounds();

        Assert.Equal(new CameraBounds(new Vector2(-12, -4), new Vector2(40, 20)), follow.LevelBounds);
        target.Position = new Vector3(0, 100, 0);
        world.Step(240);
        Assert.Equal(20 - 5f, follow.Transform.Position.Y, 2);
    }
}
