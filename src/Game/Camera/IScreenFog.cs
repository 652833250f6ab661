namespace Flingman.Game;

/// <summary>The HUD's full-screen black cover, as the intro tour uses it to fade back to the start.</summary>
public interface IScreenFog
{
    /// <summary>Shows the cover at this opacity (0 transparent, 1 black).</summary>
    void Show(float alpha);

    /// <summary>Fades the cover to this opacity over real seconds, then calls back.</summary>
    void FadeTo(float alpha, float duration, Action onDone);

    void Hide();
}
