namespace Flingman.Game;

/// <summary>
/// The player's music and effects levels (0..1), read by every sound path when it starts a sound. The
/// master level goes to the audio device itself.
/// </summary>
public static class AudioMix
{
    private static float music = 1f;
    private static float effects = 1f;

    public static float Music { get => music; set => music = Clamp(value); }

    public static float Effects { get => effects; set => effects = Clamp(value); }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
