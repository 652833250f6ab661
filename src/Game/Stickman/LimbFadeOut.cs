using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A limb's last fade as one routine body instead of a routine, a loop and three closures made for each
/// limb of each death (fourteen at once when an enemy dies). Frame by frame it does what the wait and the
/// easing loop did: after the delay, from the colour the limb had when the fade was asked for to the final
/// colour over the fade time.
/// </summary>
internal sealed class LimbFadeOut : IEnumerator
{
    private readonly StickmanPhysicsLimb limb;
    private Color startColor;
    private Color finalColor;
    private float delay;
    private float fadeTime;
    private float progress;
    private int phase;

    public LimbFadeOut(StickmanPhysicsLimb limb) => this.limb = limb;

    public object? Current { get; private set; }

    public LimbFadeOut Restart(Color start, Color final, float waitFirst, float time)
    {
        startColor = start;
        finalColor = final;
        delay = waitFirst;
        fadeTime = time;
        Reset();
        return this;
    }

    public bool MoveNext()
    {
        if (phase == 0)
        {
            phase = 1;
            Current = YielderScript.GetTime(delay);
            return true;
        }
        Current = null;
        if (phase != 1 || !(progress < 1f))
        {
            phase = 2;
            return false;
        }
        limb.SetFadeColor(Color.Lerp(startColor, finalColor, progress));
        progress += Time.DeltaTime / fadeTime;
        return true;
    }

    public void Reset()
    {
        progress = 0f;
        phase = 0;
        Current = null;
    }
}
