namespace Flingman.Game;

/// <summary>Where the effects manager reaches the sound manager; set by its owner at start-up, absent until then.</summary>
public static class EffectsSoundHooks
{
    /// <summary>Mutes (true) or unmutes the sound manager's effect sources.</summary>
    public static Action<bool>? SetSoundMuted { get; set; }
}
