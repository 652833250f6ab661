using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// What the effects manager needs of a pooled one-shot sound player: the component on the
/// "SoundsManagement/SoundInstance" template (a pooled scene object) implements it.
/// </summary>
public interface IEffectSoundPlayer
{
    /// <summary>Plays the clip once at that volume and pitch, then the player goes back to the pool itself.</summary>
    void PlayOnce(AudioClip clip, float volume, float pitch);
}
