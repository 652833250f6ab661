using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The bulbs round the finish arch: dark through the run, then chasing round the arch once the level is
/// won, so the finish itself says "you made it" before the result screen does.
/// </summary>
public sealed class FinishLights : Component
{
    public const float StepsPerSecond = 9f;

    public SpriteRenderer[] bulbs = Array.Empty<SpriteRenderer>();
    public Color offColor = Color.FromBytes(96, 80, 70);
    public Color onColor = Color.FromBytes(255, 214, 90);

    private float litAt = float.NaN;

    public bool IsLit => !float.IsNaN(litAt);

    protected override void Start()
    {
        if (!IsLit) Paint(-1);
    }

    /// <summary>Switches the chase on; real time, so the win's slow motion does not freeze it.</summary>
    public void Light()
    {
        if (IsLit) return;
        litAt = Time.RealTime;
    }

    protected override void Update()
    {
        if (IsLit) Paint((int)((Time.RealTime - litAt) * StepsPerSecond));
    }

    // Two of every three bulbs lit, the gap marching along the row; step -1 is all dark.
    private void Paint(int step)
    {
        for (var i = 0; i < bulbs.Length; i++)
        {
            if (bulbs[i] is not { IsDestroyed: false } bulb) continue;
            bulb.Color = step >= 0 && (i + step) % 3 != 0 ? onColor : offColor;
        }
    }
}
