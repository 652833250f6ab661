/*
 * Steps a floating notification through simulated frames and checks where its icon comes to rest
 * and when it is removed. Make wires the icon, its line and a target by hand, with the starting
 * distance, the fade curve and the life time as the variables. The tests create a GameWorld first,
 * then call Make, step the world and read the position, the line size or IsDestroyed.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Effects;

[Collection("Game runtime")]
public sealed class FloatingNotificationTests
{
    private static (FloatingInGameNotification Note, Transform Target) Make(bool follow, float targetX, AnimationCurve? curve = null, float life = 100f)
    {
        // The icon root is never positioned, so targetX alone decides how far apart icon and
        // target start.
        var target = new GameObject("enemy").Transform;
        target.Position = new Vector3(targetX, 0, 0);
        var root = new GameObject("EnemyDeathIcon");
        var line = new GameObject("line", root.Transform);
        var lineSr = line.AddComponent<SpriteRenderer>();
        var note = root.AddComponent<FloatingInGameNotification>();
        note.icon = root.Transform;
        note.line = line.Transform;
        note.lineSr = lineSr;
        note.enableFollowingTarget = follow;
        note.alphaCurve = curve;
        note.alphaCurveTime = life;
        note.target = target;
        return (note, target);
    }

    [Fact]
    public void A_target_too_far_away_without_following_removes_the_notification_in_the_first_frame()
    {
        var world = new GameWorld();
        var (note, _) = Make(follow: false, targetX: 5f);
        world.Step();
        Assert.True(note.IsDestroyed);
    }

    [Fact]
    public void A_following_icon_closes_in_until_the_line_is_max_distance_long()
    {
        var world = new GameWorld();
        var (note, target) = Make(follow: true, targetX: 5f);
        // Two seconds at 60 frames a second; the default life of 100 s keeps fading from ending
        // the test early.
        world.Step(120);

        var length = Vector3.Distance(note.Transform.Position, target.Position);
        // The gap of 5 has to shrink to 3 and stop there, and the line's Y size has to match that
        // same distance.
        Assert.InRange(length, 2.99f, 3.01f);
        Assert.InRange(note.lineSr!.Size!.Value.Y, 2.99f, 3.01f);
        Assert.False(note.IsDestroyed);
    }

    public static TheoryData<AnimationCurve?> Curves() => new()
    {
        null,
        AnimationCurve.Constant(0f, 1f, 1f),
        AnimationCurve.Linear(0f, 0f, 1f, 1f),
        AnimationCurve.Constant(0f, 1f, 0f),
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void With_the_default_life_the_notification_lives_half_a_second_whatever_the_curve(AnimationCurve? curve)
    {
        var world = new GameWorld();
        var (note, _) = Make(follow: false, targetX: 1f, curve, life: 0.5f);
        // 27 and then 33 frames in total bracket the 0.5 s life by three frames on either side.
        world.Step(27); // 0.45 s
        Assert.False(note.IsDestroyed);
        world.Step(6);  // 0.55 s
        Assert.True(note.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_broken_life_time_removes_the_notification_rather_than_keeping_it_for_ever(float life)
    {
        var world = new GameWorld();
        // A distance of 1 is within reach, so only the life time can cause the removal here.
        var (note, _) = Make(follow: false, targetX: 1f, life: life);
        world.Step(2);
        Assert.True(note.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_icon_still_and_fading()
    {
        var world = new GameWorld();
        var (note, target) = Make(follow: true, targetX: 5f, life: 0.5f);
        EngineObject.Destroy(target.GameObject); // gone at the end of this frame
        world.Step();
        // Sampled after the frame that removes the target, so movement made while it still existed
        // does not count.
        var at = note.Transform.Position;
        world.Step(5);
        Assert.Equal(at, note.Transform.Position);
        // That makes 36 frames, or 0.6 s, past the 0.5 s life: losing the target must not stop the
        // fade.
        world.Step(30);
        Assert.True(note.IsDestroyed);
    }
}
