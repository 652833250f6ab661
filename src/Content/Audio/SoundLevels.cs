namespace Flingman.Content.Audio;

/// <summary>
/// How loud each clip is made, so that the mix balances as it is heard. Gameplay code plays its clips at
/// quite different volumes (a scream at 0.1-0.3, a swoosh at 0.5-1, an enemy's rifle at about 0.1), so
/// each clip's file is levelled to where it lands at the middle of its caller's range: every gameplay
/// sound at about the same loudness in play, the interface a little above, the music under both.
/// Levels are the loudest weighted 100 ms of a clip, in dBFS (<see cref="Engine.SynthLoudness"/>).
/// </summary>
internal static class SoundLevels
{
    public const float GameplayHeardDb = -24f;
    public const float InterfaceHeardDb = -22f;
    public const float MusicHeardDb = -30f;

    // The middle of the volume range each clip's callers play it at.
    private static readonly Dictionary<string, float> playVolume = new(StringComparer.Ordinal)
    {
        ["swoosh"] = 0.7f,
        ["gun-shot"] = 0.3f,
        ["shotgun-shot"] = 0.11f,
        ["rifle-shot-2"] = 0.11f,
        ["explosion"] = 0.45f,
        ["bone-crack"] = 0.17f,
        ["death-splat"] = 0.2f,
        ["SlowmotionIn"] = 0.15f,
        ["SlowmotionOut"] = 0.15f,
        ["scream_0"] = 0.2f,
        ["scream_2"] = 0.2f,
        ["scream_3"] = 0.2f,
        ["impact_0"] = 0.2f,
        ["impact_1"] = 0.2f,
        ["impact_2"] = 0.2f,
    };

    /// <summary>The level a gameplay clip's file is made at.</summary>
    public static float GameplayFileDb(string name) =>
        GameplayHeardDb - Db(playVolume.TryGetValue(name, out var volume) ? volume : 1f);

    public static float MusicFileDb => MusicHeardDb - Db(SoundLibrary.MusicVolume);

    private static float Db(float volume) => 20f * MathF.Log10(MathF.Max(volume, 1e-4f));
}
