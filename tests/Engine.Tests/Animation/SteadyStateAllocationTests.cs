/*
 * Measures the managed memory allocated by 300 frames of animation and tweening, after an
 * identical pass has warmed everything up. The scene combines a blend tree, repeated cross-fades,
 * a looping clip with an event, a member curve and a tween, so their per-frame paths all run
 * inside the measured stretch. Clips, delegates and the controller are created before measuring
 * starts.
 */
namespace Flingman.Engine.Tests.Animation;

/// <summary>Animation and tweens run every frame for every stickman and widget: once warm they must not allocate.</summary>
[Collection(AnimationTestCollection.Name)]
public sealed class SteadyStateAllocationTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;

        /// <summary>
        /// Called by name from the clip's event; adding to an int allocates nothing.
        /// </summary>
        private void CountStep() => Steps++;
    }

    [Fact]
    public void Animating_fading_firing_events_and_tweening_allocate_nothing_per_frame()
    {
        var rig = new AnimationRig();
        rig.Runtime.AddSystem(new TweenSystem());
        var counter = rig.Root.AddComponent<StepCounter>();
        var walk = AnimationRig.RampX("walk", 0, 10, 0.25f, loop: true);
        walk.AddEvent(0.1f, "CountStep"); // the rig's probe would record into a growing list
        walk.SetMemberCurve("arm", nameof(TestLimb), "spring", AnimationCurve.Linear(0, 100, 0.25f, 300));
        var tree = new BlendTree1D("run", "RunSpeed").Add(walk, 0).Add(AnimationRig.HoldX("sprint", 5, 0.5f), 1);
        var c = new AnimatorController().AddFloat("RunSpeed", 0.5f);
        c.AddLayer("Base").AddState("run", tree);
        c.Layers[0].AddState("walk", walk);
        rig.Animator.Controller = c;
        var angle = 0f;
        Tweens.To(() => angle, v => angle = v, 360f, 1f).SetLoops(-1, LoopType.Yoyo);

        var tweens = rig.Runtime.GetSystem<TweenSystem>()!;
        void Frames()
        {
            for (var i = 0; i < 300; i++)
            {
                // The remainder is taken first, then divided as a float, so the blend sweeps from
                // 0 to 0.99 every 100 frames.
                rig.Animator.SetFloat("RunSpeed", i % 100 / 100f);
                // A new fade starts every 60 frames: to walk at 0, 120 and 240, to run at 60 and
                // 180.
                if (i % 60 == 0) rig.Animator.CrossFade(i % 120 == 0 ? "walk" : "run", 0.3f);
                rig.Animator.Update(AnimationRig.Frame);
                tweens.Update();
            }
        }

        rig.Tick();
        Frames(); // warm: pools and lists reach their working size
        // The counter covers this thread only, and the difference is taken before the asserts,
        // whose own allocations would otherwise count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Steps > 10, "events fired during the measurement");
        Assert.Equal(0, allocated);
    }
}
