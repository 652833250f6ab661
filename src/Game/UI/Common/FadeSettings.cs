using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One fade request of the interface fader.</summary>
public sealed class FadeSettings
{
    /// <summary>Root whose interface graphics fade; an empty root makes the fade a no-op.</summary>
    public GameObject? fadeGroupRoot;
    public float startAlpha;
    public float endAlpha = 1f;

    /// <summary>Duration in seconds of scaled game time.</summary>
    public float fadeTime = 0.3f;

    /// <summary>Graphics left untouched.</summary>
    public Graphic[]? fadeExceptions;

    /// <summary>Whether the root stays active once the fade ends.</summary>
    public bool activateRoot = true;

    public FadeSettings() { }

    public FadeSettings(GameObject? root, float startAlpha, float endAlpha, float fadeTime, Graphic[]? exceptions, bool activateRoot)
    {
        fadeGroupRoot = root;
        this.startAlpha = startAlpha;
        this.endAlpha = endAlpha;
        this.fadeTime = fadeTime;
        fadeExceptions = exceptions;
        this.activateRoot = activateRoot;
    }
}
