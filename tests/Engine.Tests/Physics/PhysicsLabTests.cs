/*
 * Runs the whole PhysicsLab scene and checks that it is repeatable and that its set pieces play
 * out. Load builds a runtime with its own simulated clock and loads the scene, and Tick then
 * advances that clock and the runtime together at 60 frames a second. Runs are compared by the
 * state hash of their physics systems, so equal frame counts must give equal hashes.
 */
namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class PhysicsLabTests
{
    private static (Runtime runtime, PhysicsSystem physics, SimulatedClock clock) Load()
    {
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock);
        var physics = runtime.AddSystem(new PhysicsSystem());
        // The scene has to be registered with this runtime before it can be loaded by name.
        runtime.Scenes.Register(PhysicsLab.SceneName, PhysicsLab.Build);
        Assert.True(SceneManager.LoadScene(PhysicsLab.SceneName));
        return (runtime, physics, clock);
    }

    private static void Tick(Runtime runtime, SimulatedClock clock, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the tick, so each tick sees 1/60 s gone by.
            clock.Advance(1 / 60.0);
            runtime.Tick();
        }
    }

    [Fact]
    public void Ten_seconds_of_the_lab_end_in_the_same_state_every_run()
    {
        var (first, firstPhysics, firstClock) = Load();
        var start = firstPhysics.ComputeStateHash();
        Tick(first, firstClock, 600);
        var firstHash = firstPhysics.ComputeStateHash();

        var (second, secondPhysics, secondClock) = Load();
        Tick(second, secondClock, 600);

        Assert.Equal(PhysicsLab.RagdollLimbCount + 31, secondPhysics.BodyCount);
        // Guards the comparison below: a hash that never changed would make any two runs look
        // equal.
        Assert.NotEqual(start, firstHash);
        Assert.Equal(firstHash, secondPhysics.ComputeStateHash());
    }

    [Fact]
    public void The_lab_loaded_again_in_a_runtime_that_ran_it_plays_as_in_a_new_runtime()
    {
        var (fresh, freshPhysics, freshClock) = Load();
        Tick(fresh, freshClock, 300);
        var freshHash = freshPhysics.ComputeStateHash();

        // 7 frames past a whole physics step, with the world's box tree and lists worn by a whole lab.
        var (used, usedPhysics, usedClock) = Load();
        // 457 frames last 7.617 s, or 380.8 steps of 0.02 s, so the reload comes with part of a
        // step left over. Carrying that remainder into the new run would shift its steps and
        // change the hash.
        Tick(used, usedClock, 457);
        Assert.True(SceneManager.LoadScene(PhysicsLab.SceneName));
        Tick(used, usedClock, 300);

        Assert.Equal(freshHash, usedPhysics.ComputeStateHash());
    }

    [Fact]
    public void The_lab_breaks_its_shelf_pin_lights_its_trigger_and_keeps_the_ragdoll_whole()
    {
        var (runtime, physics, clock) = Load();
        var zone = GameObject.Find("trigger-zone")!.GetComponent<SpriteRenderer>()!;
        var idle = zone.Color;
        var lit = false;
        for (var i = 0; i < 600; i++)
        {
            Tick(runtime, clock, 1);
            // Remembers a change of colour on any frame, since the zone may be back to its idle
            // colour when the loop ends.
            lit |= zone.Color != idle;
        }
        Assert.True(lit, "the pendulum never lit the trigger");
        Assert.Single(GameObject.Find("shelf")!.GetComponents<HingeJoint>());
        // Limbs joined in a tree need one hinge fewer than there are limbs, so this count means
        // that none has broken.
        Assert.Equal(PhysicsLab.RagdollLimbCount - 1, GameObject.Find("ragdoll")!.GetComponentsInChildren<HingeJoint>().Count);
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>())
        {
            var p = rb.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{rb.Name} left the world");
            Assert.InRange(p.Y, -1f, 20f);
        }
        // Ten seconds at 50 Hz make 500 steps; one less is accepted because rounding may leave the
        // last one not yet due.
        Assert.True(physics.StepCount >= 499);
    }
}
