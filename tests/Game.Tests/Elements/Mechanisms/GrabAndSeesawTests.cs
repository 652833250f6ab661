/*
 * Runs a grab point and a seesaw through short physics simulations and checks when their bodies
 * are kinematic and where they end up. Each test creates its MechanismWorld first, builds the
 * mechanism inside it, advances time with Step or Seconds, and then reads the Rigidbody. BuildGrab
 * serves the grab tests, while the seesaw test wires its own object in the same order.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Mechanisms;

[Collection("Game runtime")]
public sealed class GrabAndSeesawTests
{
    private static Grab BuildGrab(Action<Grab>? setup = null)
    {
        var root = new GameObject("grab");
        // The root stays inactive until rodRb and the setup values are assigned, so the component
        // first wakes with its data in place.
        root.SetActive(false);
        var grab = root.AddComponent<Grab>();
        grab.rodRb = MechanismWorld.Body("rod", new Vector2(0, 4), kinematic: false, root.Transform);
        setup?.Invoke(grab);
        root.SetActive(true);
        return grab;
    }

    [Fact]
    public void A_grab_point_hangs_until_grabbed_and_a_level_restart_hangs_it_back()
    {
        using var world = new MechanismWorld();
        var grab = BuildGrab();
        var rod = grab.rodRb!;
        world.Seconds(0.5);
        Assert.True(rod.IsKinematic);
        Assert.Equal(4f, rod.Position.Y, 4);

        grab.OnGrab(new GrabLimb(), rod);
        world.Seconds(0.5);
        Assert.False(rod.IsKinematic);
        // Half a second of free fall covers about 1.2 m (0.5 × 9.81 × 0.25), which takes the rod
        // from 4 to about 2.8; 3.5 leaves slack for the stepping.
        Assert.True(rod.Position.Y < 3.5f);

        grab.OnLevelRestart();
        world.Seconds(0.5);
        Assert.True(rod.IsKinematic);
        Assert.Equal(4f, rod.Position.Y, 4);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void A_touch_sets_the_rod_loose_only_when_it_waits_for_one(bool waitForTouch, bool resetToStart, bool kinematicAfterTouch)
    {
        using var world = new MechanismWorld();
        var grab = BuildGrab(g => { g.waitForPlayerTouch = waitForTouch; g.resetToStart = resetToStart; });
        world.Step();
        grab.OnPlayerTouch();
        Assert.Equal(kinematicAfterTouch, grab.rodRb!.IsKinematic);
    }

    [Fact]
    public void Restart_without_reset_to_start_leaves_a_fallen_rod_where_it_is()
    {
        using var world = new MechanismWorld();
        var grab = BuildGrab(g => g.resetToStart = false);
        world.Step();
        grab.OnPlayerTouch();
        world.Seconds(0.5);
        var fallen = grab.rodRb!.Position.Y;
        grab.OnLevelRestart();
        Assert.False(grab.rodRb.IsKinematic);
        Assert.True(fallen < 3.5f);
    }

    [Fact]
    public void A_seesaw_is_frozen_until_activated_then_turns_on_the_spot()
    {
        using var world = new MechanismWorld();
        var root = new GameObject("seesaw");
        root.SetActive(false);
        var seesaw = root.AddComponent<Seesaw>();
        var board = MechanismWorld.Body("board", new Vector2(3, 2), kinematic: true, root.Transform);
        seesaw.rigidbody = board;
        root.SetActive(true);
        world.Seconds(0.5);
        Assert.True(board.IsKinematic);

        seesaw.Activate();
        Assert.False(board.IsKinematic);
        board.AddTorque(5f, ForceMode.Impulse);
        world.Seconds(1);
        // The board is no longer kinematic, so gravity and the torque both act on it; staying
        // within 0.05 of (3, 2) shows that its position is held while it turns.
        Assert.True(Vector2.Distance(new Vector2(3, 2), new Vector2(board.Position.X, board.Position.Y)) < 0.05f, $"board at {board.Position}");
        // DeltaAngle takes the shorter way round, so a board read as 350 degrees counts as 10
        // degrees of turn, not 350.
        Assert.True(MathF.Abs(Mathx.DeltaAngle(0, board.AngleZ)) > 5f, $"board turned {board.AngleZ}");
        Assert.NotNull(GameObject.FindObjectOfType<ISeesaw>());
    }
}
