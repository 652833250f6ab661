using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

/// <summary>
/// What a player sees: the pose a transform shows on each drawn frame. A body gliding at a steady speed
/// must move the same distance every 60 Hz frame at any time scale, although the 50 Hz physics steps fall
/// on only some of those frames (one in 24 at a scale of 0.05).
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class DrawnMotionTests
{
    private const double Frame = 1 / 60.0;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.15f)]
    [InlineData(0.05f)]
    public void A_body_at_constant_velocity_is_drawn_with_even_frame_steps(float timeScale)
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        var rb = PhysicsScene.Box("glider", Vector2.Zero, new Vector2(0.5f, 0.5f), 1f).GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(3, 2, 0);
        scene.Runtime.Time.TimeScale = timeScale;
        // Past the first step, so there is a step to blend from.
        scene.Frames((int)MathF.Ceiling(2f / timeScale), Frame);

        var steps = new List<float>();
        var last = rb.Transform.Position;
        for (var i = 0; i < 240; i++)
        {
            scene.Frames(1, Frame);
            var shown = rb.Transform.Position;
            steps.Add(Vector3.Distance(shown, last));
            last = shown;
        }

        var expected = 3.6056f * timeScale * (float)Frame;
        Assert.All(steps, step => Assert.InRange(step, expected * 0.98f, expected * 1.02f));
        Assert.True(scene.System.StepCount > 1);
    }
}
