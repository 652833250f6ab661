using Flingman.Engine;

namespace Flingman.Content.Effects;

/// <summary>The shared look of the game's particles: one-shot world-space emitters, flat colours that fade out.</summary>
internal static class ParticleStyle
{
    /// <summary>Above the level and the stickman, below the HUD.</summary>
    public const int SortingOrder = 200;

    public static ParticleSystem OneShot(GameObject parent, string name, int order = 0)
    {
        var go = new GameObject(name, parent.Transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingOrder = SortingOrder + order;
        return ps;
    }

    /// <summary>Keeps the colour, then fades it out over the last part of the life.</summary>
    public static Gradient FadeOut(float holdUntil = 0.6f) => new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f)]);

    /// <summary>Runs through <paramref name="colors"/> evenly while fading out at the end.</summary>
    public static Gradient Through(float holdUntil, params Color[] colors)
    {
        var keys = new GradientColorKey[colors.Length];
        for (var i = 0; i < colors.Length; i++) keys[i] = new GradientColorKey(colors[i], colors.Length == 1 ? 0f : i / (float)(colors.Length - 1));
        return new Gradient(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f)]);
    }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
