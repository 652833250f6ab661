namespace Flingman.Engine.Tests.Animation;

/// <summary>A limb-like component with the joint-strength fields clips drive.</summary>
public sealed class TestLimb : Component
{
    public float spring = 200f;
    public float damper;

    public float Mass { get; set; } = 1f;
}

/// <summary>Records every animation event it receives, by name and parameter.</summary>
public class EventProbe : Component
{
    public readonly List<string> Calls = new();

    public void Step() => Calls.Add("Step");

    public void WithFloat(float v) => Calls.Add($"WithFloat:{v}");

    public void WithInt(int v) => Calls.Add($"WithInt:{v}");

    public void WithString(string v) => Calls.Add($"WithString:{v}");

    private void Hidden() => Calls.Add("Hidden");

    protected void FromBase() => Calls.Add("FromBase");
}

public sealed class DerivedProbe : EventProbe
{
    public void Throws() => throw new InvalidOperationException("receiver failed");
}

/// <summary>A runtime with the animation system, and a small rig: Rig (animator) → arm (sprite, limb).</summary>
public sealed class AnimationRig
{
    public const float Frame = 1f / 60f;

    public AnimationRig()
    {
        Clock = new SimulatedClock();
        Runtime = new Runtime(Clock);
        Runtime.AddSystem(new AnimationSystem());
        Root = new GameObject("Rig");
        Arm = new GameObject("arm", Root.Transform);
        Sprite = Arm.AddComponent<SpriteRenderer>();
        Limb = Arm.AddComponent<TestLimb>();
        Probe = Root.AddComponent<EventProbe>();
        Animator = Root.AddComponent<Animator>();
    }

    public SimulatedClock Clock { get; }
    public Runtime Runtime { get; }
    public GameObject Root { get; }
    public GameObject Arm { get; }
    public SpriteRenderer Sprite { get; }
    public TestLimb Limb { get; }
    public EventProbe Probe { get; }
    public Animator Animator { get; }

    public float ArmX => Arm.Transform.LocalPosition.X;

    public void Tick(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Runtime.Tick();
        }
    }

    /// <summary>Ticks whole frames until about <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>A clip holding the arm's local x at <paramref name="x"/>.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.SetCurve("arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, length, x));
        return clip;
    }

    /// <summary>A clip moving the arm's local x linearly from <paramref name="from"/> to <paramref name="to"/> over its length.</summary>
    public static AnimationClip RampX(string name, float from, float to, float length = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.SetCurve("arm", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, from, length, to));
        return clip;
    }

    /// <summary>One layer with one state per clip, the first being the default.</summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var c = new AnimatorController("test");
        var layer = c.AddLayer("Base");
        foreach (var clip in clips) layer.AddState(clip.Name, clip);
        return c;
    }
}
