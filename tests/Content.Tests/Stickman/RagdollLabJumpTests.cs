/*
 * Plays the ragdoll lab twice with a scripted space key, once with a single press and once with
 * repeated ones, and compares the highest point the pelvis reaches. Each run builds its own clock,
 * runtime and scene, so nothing carries over between them. The key is set before each tick and the
 * pelvis is read after it.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Stickman;

[Collection("Content runtime")]
public sealed class RagdollLabJumpTests
{
    private const double Frame = 1 / 60.0;
    private const int Frames = 240;

    private readonly ITestOutputHelper output;

    public RagdollLabJumpTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Spamming_jump_never_lifts_the_body_above_one_jump()
    {
        // One press, then the same key pressed every fifth frame for four seconds.
        var once = HighestPelvis(frame => frame == 10);
        // Presses fall on frames 10, 15, 20 and so on, with the key up for four frames between
        // them, so each one is a new press and not a held key.
        var spammed = HighestPelvis(frame => frame >= 10 && frame % 5 == 0);
        output.WriteLine($"highest pelvis: one jump {once:F2} m, spammed {spammed:F2} m");
        Assert.True(once > 1f, $"a single jump only reached {once:F2} m");
        Assert.True(spammed < once + 0.25f, $"spamming lifted the body to {spammed:F2} m, one jump reaches {once:F2} m");
    }

    private static float HighestPelvis(Func<long, bool> spaceDownAt)
    {
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        Resources.Clear();
        RagdollLabScene.Register(runtime);
        Assert.True(SceneManager.LoadScene(RagdollLabScene.Name));
        var keys = new SpaceKey();
        runtime.InputSource = keys;
        var highest = float.NegativeInfinity;
        for (var frame = 0; frame < Frames; frame++)
        {
            keys.Down = spaceDownAt(frame);
            clock.Advance(Frame);
            runtime.Tick();
            var drive = GameObject.FindObjectOfType<StickmanPhysicsAnimation>()!;
            var body = drive.physicsController!;
            // Frames with the body inactive are not measured. If it never became active the result
            // would stay at negative infinity, and the test's 1 m check would fail.
            if (!body.GameObject.ActiveInHierarchy) continue;
            var pelvis = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, "spine0")!.rb!.Position;
            highest = MathF.Max(highest, pelvis.Y);
        }
        return highest;
    }

    private sealed class SpaceKey : IInputSource
    {
        public bool Down;

        public void Poll(RawInput state) => state.Keys[(int)Key.Space] = Down;
    }
}
