using System.Numerics;

namespace Flingman.Engine.Tests.Levels;

/// <summary>A component with one field of every kind a level file can set.</summary>
public sealed class Gadget : Component
{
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
