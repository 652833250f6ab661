/*
 * Checks ropes and swings, two mechanisms whose kinematic pieces fall once activated and go back
 * to their starting places on a level reset. BuildRope makes a rope whose pieces are found among
 * its children, while the swing test assigns its pieces and an event by hand. Positions are
 * compared before activation, after a fall and after a reset, with time run in between so that a
 * piece left unfrozen would show.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Mechanisms;

[Collection("Game runtime")]
public sealed class RopeAndSwingTests
{
    private static Rope BuildRope(int children, Action<Rope>? setup = null)
    {
        var root = new GameObject("rope");
        root.SetActive(false);
        var rope = root.AddComponent<Rope>();
        new GameObject("hook", root.Transform);
        // Counting from 1 leaves the hook as the first child. It has no Rigidbody, so a rope of
        // five children has four pieces, placed at y = -0.5, -1, -1.5 and -2.
        for (var i = 1; i < children; i++)
            MechanismWorld.Body($"piece {i}", new Vector2(0, -i * 0.5f), kinematic: true, root.Transform);
        rope.minMaxPiecesMass = new Vector2(1, 5);
        rope.massCurve = AnimationCurve.Linear(0, 0, 1, 1);
        setup?.Invoke(rope);
        root.SetActive(true);
        return rope;
    }

    [Fact]
    public void A_rope_of_five_children_has_four_pieces_weighted_from_the_curve_at_zero_to_three_quarters()
    {
        using var world = new MechanismWorld();
        var rope = BuildRope(5);
        world.Step();
        Assert.Equal(4, rope.Pieces.Count);
        // Piece i takes the curve at i / 4, mapped onto the range 1 to 5: the last one gets 1 + 4
        // × 0.75 = 4, so the upper limit of 5 is not reached.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, rope.Pieces.Select(p => p.Mass));
        Assert.All(rope.Pieces, p => Assert.True(p.IsKinematic));
    }

    [Fact]
    public void Activating_twice_does_nothing_more_and_a_reset_puts_the_pieces_back_frozen_unless_switched_off()
    {
        using var world = new MechanismWorld();
        var rope = BuildRope(3);
        world.Step();
        var start = rope.Pieces[1].Position;

        rope.ActivateRope();
        Assert.All(rope.Pieces, p => Assert.False(p.IsKinematic));
        world.Seconds(0.5);
        var fallen = rope.Pieces[1].Position;
        Assert.True(fallen.Y < start.Y - 0.5f, $"fell to {fallen}");
        rope.Pieces[0].IsKinematic = true; // the second call must not touch the pieces again
        rope.ActivateRope();
        Assert.True(rope.Pieces[0].IsKinematic);
        rope.Pieces[0].IsKinematic = false;

        // With the switch off, LevelReset must leave both the activated flag and the loose pieces
        // alone; the same call is repeated below with the switch on.
        rope.useLevelReset = false;
        rope.LevelReset();
        Assert.True(rope.activated);
        Assert.False(rope.Pieces[1].IsKinematic);

        rope.useLevelReset = true;
        rope.LevelReset();
        // Running on after the reset proves that the pieces stay put: unfrozen ones would fall
        // about 1.2 m in this time and fail the distance check.
        world.Seconds(0.5);
        Assert.False(rope.activated);
        Assert.All(rope.Pieces, p => Assert.True(p.IsKinematic));
        Assert.True(Vector3.Distance(start, rope.Pieces[1].Position) < 1e-3f, $"back at {rope.Pieces[1].Position}");
    }

    [Fact]
    public void A_rope_with_no_pieces_is_left_out_with_one_line()
    {
        using var world = new MechanismWorld();
        var rope = BuildRope(1);
        world.Step();
        Assert.False(rope.GameObject.ActiveSelf);
        Assert.Contains("rope.Rope.ropePieces", Assert.Single(world.Errors));
        // There is nothing to assert here: the call passes by not throwing on a rope that was left
        // out.
        rope.ActivateRope();
    }

    /// <summary>
    /// A listener for onActivateEvent, which is given the method by name; the count shows how often
    /// the event ran.
    /// </summary>
    private sealed class Counter : Component
    {
        public int calls;

        [Bindable] public void Count() => calls++;
    }

    [Fact]
    public void Swings_run_their_event_once_per_piece_and_a_reset_freezes_them_where_they_started()
    {
        using var world = new MechanismWorld();
        var root = new GameObject("swing");
        var swings = root.AddComponent<Swings>();
        var chain = MechanismWorld.Body("chain", new Vector2(0, -1), kinematic: true, root.Transform);
        var seat = MechanismWorld.Body("seat", new Vector2(0, -2), kinematic: true, root.Transform);
        swings.swingsPieces = new Rigidbody?[] { chain, seat };
        var counter = root.AddComponent<Counter>();
        swings.onActivateEvent.Add(counter, nameof(Counter.Count));
        world.Step();

        swings.ActivateSwings(true);
        // One activation with two pieces runs the event twice, once for each piece.
        Assert.Equal(2, counter.calls);
        Assert.False(chain.IsKinematic);
        world.Seconds(0.5);
        Assert.True(seat.Position.Y < -2.5f);

        swings.LevelReset();
        world.Seconds(0.5);
        Assert.True(seat.IsKinematic);
        Assert.Equal(-2f, seat.Position.Y, 3);
        swings.ActivateSwings(false);
        // Passing false still runs the event for both pieces, which brings the count from 2 to 4.
        Assert.Equal(4, counter.calls);
    }
}
