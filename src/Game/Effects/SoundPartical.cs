using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Gives a particle effect its sound each time the effect object is switched on.</summary>
public sealed class SoundPartical : Component
{
    /// <summary>Lowest and one past the highest interface clip an effect without its own source may pick.</summary>
    public const int FirstEffectClip = 4;
    public const int EffectClipEnd = 8;

    public AudioSource? srcAudio;

    protected override void OnEnable()
    {
        var manager = SoundManager.Instance;
        if (manager is null) return;
        if (srcAudio is null)
        {
            manager.PlaySound(Rng.Range(FirstEffectClip, EffectClipEnd));
            return;
        }
        if (manager.isSoundON()) srcAudio.Play();
        else srcAudio.Stop();
    }
}
