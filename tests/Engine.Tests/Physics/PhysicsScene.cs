/*
 * Gives physics tests a runtime whose time moves only when they ask, plus builders for common
 * bodies. The constructor makes its runtime current, and the static builders take no scene, so
 * construct a PhysicsScene before building objects. Frames then advances the clock and ticks once
 * per frame.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

/// <summary>A fresh runtime with a physics system, stepped one 50 Hz physics step per frame.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Clock = new SimulatedClock();
        Runtime = new Runtime(Clock);
        System = Runtime.AddSystem(new PhysicsSystem());
        Runtime.MakeCurrent();
    }

    public SimulatedClock Clock { get; }
    public Runtime Runtime { get; }
    public PhysicsSystem System { get; }

    public void Frames(int count, double seconds = 0.02)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(seconds);
            Runtime.Tick();
        }
    }

    /// <summary>
    /// Rounds to whole frames so that float error cannot drop one: 2 s gives 100.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / 0.02f));

    public static GameObject Box(string name, Vector2 position, Vector2 size, float? mass = null, int layer = 0, float angle = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.AngleZ = angle;
        // Without a mass no Rigidbody is added, and the collider stays put as scenery.
        if (mass is { } m) go.AddComponent<Rigidbody>().Mass = m;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        return go;
    }

    public static GameObject Ball(string name, Vector2 position, float radius, float? mass = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0);
        if (mass is { } m) go.AddComponent<Rigidbody>().Mass = m;
        go.AddComponent<CircleCollider>().Radius = radius;
        return go;
    }

    /// <summary>
    /// Centred at -0.5 with height 1, so the surface lies at y = 0, from x = -20 to 20.
    /// </summary>
    public static GameObject Ground(int layer = 0) => Box("ground", new Vector2(0, -0.5f), new Vector2(40, 1), layer: layer);
}
