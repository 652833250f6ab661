namespace Flingman.Engine.Tests.Core;

/// <summary>A fresh runtime on a simulated clock with helpers to run frames.</summary>
internal sealed class TestWorld
{
    public const double Frame = 1 / 60.0;

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }

    public TestWorld()
    {
        Runtime = new Runtime(Clock);
        Resources.Clear();
    }

    public void Step(int frames = 1, double dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Runtime.Tick();
        }
    }
}

/// <summary>Writes every lifecycle call into a shared list as "name:Hook".</summary>
internal class Probe : Component
{
    public static List<string> Calls { get; } = new();

    /// <summary>The calls without physics steps, whose count per frame depends on the step rate.</summary>
    public static List<string> FrameCalls => Calls.FindAll(static c => !c.EndsWith(":FixedUpdate", StringComparison.Ordinal));
    public string Label = "p";

    protected override void Awake() => Calls.Add($"{Label}:Awake");
    protected override void OnEnable() => Calls.Add($"{Label}:OnEnable");
    protected override void Start() => Calls.Add($"{Label}:Start");
    protected override void FixedUpdate() => Calls.Add($"{Label}:FixedUpdate");
    protected override void Update() => Calls.Add($"{Label}:Update");
    protected override void LateUpdate() => Calls.Add($"{Label}:LateUpdate");
    protected override void OnDisable() => Calls.Add($"{Label}:OnDisable");
    protected override void OnDestroy() => Calls.Add($"{Label}:OnDestroy");
}
