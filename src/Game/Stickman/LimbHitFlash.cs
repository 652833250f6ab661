using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The hit flash of one limb as a routine body its limb keeps and starts again for each hard hit, so a
/// body scraping along the ground does not make a new routine, two loops and their closures per hit.
/// Frame by frame it does what the two easing loops did: from the start colour to the final colour
/// over the time in, then back to the limb's own colour over the time out.
/// </summary>
internal sealed class LimbHitFlash : IEnumerator
{
    private readonly StickmanPhysicsLimb limb;
    private Color startColor;
    private Color finalColor;
    private float transitionIn;
    private float transitionOut;
    private float progress;
    private int phase;

    public LimbHitFlash(StickmanPhysicsLimb limb) => this.limb = limb;

    public object? Current => null;

    /// <summary>Sets the flash up from its beginning; the limb starts it as a routine right after.</summary>
    public LimbHitFlash Restart(Color start, Color final, float timeIn, float timeOut)
    {
        startColor = start;
        finalColor = final;
        transitionIn = timeIn;
        transitionOut = timeOut;
        progress = 0f;
        phase = 0;
        return this;
    }

    public bool MoveNext()
    {
        if (phase == 0)
        {
            if (progress < 1f)
            {
                limb.SetFlashColor(Color.Lerp(startColor, finalColor, progress));
                progress += Time.DeltaTime / transitionIn;
                return true;
            }
            phase = 1;
            progress = 0f;
        }
        if (phase == 1)
        {
            if (progress < 1f)
            {
                limb.SetFlashColor(Color.Lerp(finalColor, limb.normalLimbColor, progress));
                progress += Time.DeltaTime / transitionOut;
                return true;
            }
            phase = 2;
            limb.SetFlashColor(limb.normalLimbColor);
            limb.damageColorAnimation = null;
        }
        return false;
    }

    public void Reset() => progress = phase = 0;
}
