/*
 * Selects whether EffectBackground pulses its image's alpha or scrolls its pattern.
 */
namespace Flingman.Game;

public enum EffectBackgroundDirection
{
    fade = 0,
    move = 1,
}
