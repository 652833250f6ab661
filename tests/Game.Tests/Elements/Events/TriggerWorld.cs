using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Events;

/// <summary>A physics world with an empty scene, and the small bodies and counters trigger tests are built from.</summary>
internal sealed class TriggerWorld
{
    public const double Frame = 1 / 60.0;

    public TriggerWorld()
    {
        Runtime = StandardSystems.AddTo(new Runtime(Clock));
        Resources.Clear();
        GameEvents.UnregisterAllEvents();
        Time.TimeScale = 1f;
        Runtime.Scenes.Register("trigger-test", _ => { });
        Assert.True(SceneManager.LoadScene("trigger-test"));
    }

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>A dynamic box body; without gravity it rests where it is put.</summary>
    public static Rigidbody Body(Vector2 at, int layer, bool gravity = false, float size = 0.4f)
    {
        var go = new GameObject("body") { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        // Tests move resting bodies by hand; a sleeping one would keep its old contacts.
        body.SleepingAllowed = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, 1);
        return body;
    }

    /// <summary>A map event box centred on <paramref name="at"/> that fires for <paramref name="layer"/>.</summary>
    public static MapEvent MapEvent(Vector2 at, Vector2 size, int layer)
    {
        var go = new GameObject("map event") { Layer = 2 };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        var mapEvent = go.AddComponent<MapEvent>();
        mapEvent.triggerCollider = box;
        mapEvent.size = size;
        mapEvent.triggerMask = 1 << layer;
        return mapEvent;
    }
}

/// <summary>Counts the calls a level event makes to it, and the game time of each.</summary>
public sealed class CallCounter : Component
{
    public readonly List<float> times = new();

    public int Count => times.Count;

    [Bindable]
    public void Hit() => times.Add(Time.GameTime);

    public static CallCounter Make(string name = "counter") => new GameObject(name).AddComponent<CallCounter>();
}
