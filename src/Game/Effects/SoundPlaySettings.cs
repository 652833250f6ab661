namespace Flingman.Game;

/// <summary>Volume and pitch of one gameplay sound; callers make a fresh one per request.</summary>
public sealed class SoundPlaySettings
{
    public float volume = 1f;
    public float pitch = 1f;

    public SoundPlaySettings() { }

    public SoundPlaySettings(float volume, float pitch)
    {
        this.volume = volume;
        this.pitch = pitch;
    }
}
