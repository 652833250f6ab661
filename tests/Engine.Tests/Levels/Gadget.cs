/*
 * Gives the level tests a component to fill from level data and to call through events. Fields
 * marked LevelField cover the kinds of value a level may set, some with a range, while unmarked or
 * read-only ones sit beside them as counterexamples. Bindable methods write to Heard, so a test
 * can wire onFire, call Fire and see which of them ran and with what argument.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.Levels;

/// <summary>A component with one field of every kind a level file can set, and a few it can't.</summary>
public sealed class Gadget : Component
{
    public enum GateMode { closed, open }

    public struct Spring
    {
        [LevelField] public float stiffness;
        [LevelField] public float damping;
    }

    /// <summary>
    /// A class, unlike Spring, so plain assignment would share one instance between two gadgets
    /// instead of copying the values.
    /// </summary>
    [DeepCopy]
    public sealed class Tuning
    {
        [LevelField] public float speed = 1f;
        [LevelField] public string label = "";
        /// <summary>
        /// Left unmarked inside a type whose other fields are marked, so the rule can be checked at
        /// nested level too.
        /// </summary>
        public bool debug;
    }

    [LevelField] public float power = 1f;
    [LevelField(Min = 0, Max = 10)] public int count;
    [LevelField] public bool armed;
    [LevelField] public string title = "";
    [LevelField] public GateMode mode;
    [LevelField] public Vector2 offset;
    [LevelField(Min = -50, Max = 50)] public Vector3 aim;
    [LevelField] public Color tint = Color.White;
    [LevelField] public LayerMask hits;
    [LevelField(Min = 0, Max = 5)] public float[] steps = Array.Empty<float>();
    [LevelField] public List<string> tags = new();
    [LevelField] public Spring spring;
    [LevelField] public Tuning tuning = new();
    [LevelField] public Transform? anchor;
    [LevelField] public GameObject? partner;
    [LevelField] public Gadget? other;
    [LevelField] public List<Transform> stops = new();
    [LevelField] public SceneEvent onFire = new();
    [LevelField(Min = 0, Max = 1000)] public float Health { get; set; }
    [LevelField] public double precise;
    public readonly int fixedValue = 3;
    /// <summary>Public, but not for levels: the engine's to set.</summary>
    public float internalSpeed = 1f;
    /// <summary>Declared settable at registration instead of marked.</summary>
    public float declared;

    public List<string> Heard { get; } = new();

    [Bindable] public void Ping() => Heard.Add("ping");
    [Bindable] public void Charge(float amount) => Heard.Add($"charge {amount}");
    [Bindable] public void Say(string words) => Heard.Add(words);
    /// <summary>
    /// Lets a test see what an event does when a handler throws.
    /// </summary>
    [Bindable] public void Explode() => throw new InvalidOperationException("boom");
    /// <summary>
    /// Marked like the others but returns a value, where they return nothing.
    /// </summary>
    [Bindable] public int Broken() => 0;
    /// <summary>
    /// Public but without the mark; "hidden" in Heard would show that it was called all the same.
    /// </summary>
    public void Hidden() => Heard.Add("hidden");

    public void Fire() => onFire.Invoke();
}
