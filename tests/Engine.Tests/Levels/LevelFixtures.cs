using System.Numerics;
using Flingman.Engine.Tests.Core;

namespace Flingman.Engine.Tests.Levels;

public enum GateMode { closed, open }

public struct Spring
{
    public float stiffness;
    public float damping;
}

[DeepCopy]
public sealed class Tuning
{
    public float speed = 1f;
    public string label = "";
}

/// <summary>A component with one field of every kind a level file can set.</summary>
public sealed class Gadget : Component
{
    public float power = 1f;
    public int count;
    public bool armed;
    public string title = "";
    public GateMode mode;
    public Vector2 offset;
    public Vector3 aim;
    public Color tint = Color.White;
    public LayerMask hits;
    public float[] steps = Array.Empty<float>();
    public List<string> tags = new();
    public Spring spring;
    public Tuning tuning = new();
    public Transform? anchor;
    public GameObject? partner;
    public Gadget? other;
    public List<Transform> stops = new();
    public SceneEvent onFire = new();
    public float Health { get; set; }
    public readonly int fixedValue = 3;

    public List<string> Heard { get; } = new();

    [Bindable] public void Ping() => Heard.Add("ping");
    [Bindable] public void Charge(float amount) => Heard.Add($"charge {amount}");
    [Bindable] public void Say(string words) => Heard.Add(words);
    [Bindable] public void Explode() => throw new InvalidOperationException("boom");
    [Bindable] public int Broken() => 0;
    public void Hidden() => Heard.Add("hidden");

    public void Fire() => onFire.Invoke();
}

/// <summary>A fresh world with a "Test/Gadget" template (children "Start" and "End") and a plain "Test/Box".</summary>
internal static class LevelFixtures
{
    public static TestWorld World()
    {
        var world = new TestWorld();
        Resources.RegisterTemplate("Test/Gadget", () =>
        {
            var root = new GameObject("Gadget");
            root.AddComponent<Gadget>();
            new GameObject("Start", root.Transform).Transform.LocalPosition = new Vector3(-1, 0, 0);
            var end = new GameObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(1, 0, 5);
            new GameObject("Flag", end.Transform);
            return root;
        });
        Resources.RegisterTemplate("Test/Box", () => new GameObject("Box"));
        return world;
    }

    /// <summary>Single quotes stand for double quotes, so files read well inside C# strings.</summary>
    public static string Json(string text) => text.Replace('\'', '"');
}
