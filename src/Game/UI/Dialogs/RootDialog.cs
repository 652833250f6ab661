/*
 * Fades one canvas group in and out, with one tween at a time bound to that group. ShowDialog
 * switches the object on at alpha 0; DimisDialog starts again from alpha 1 and switches it off
 * once faded. Both do nothing without a live group.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A dialog that fades in and out as a whole over 0.3 s of real time, taking the pointer only once fully shown.</summary>
public class RootDialog : Component
{
    public const float FadeSeconds = 0.3f;

    public CanvasGroup? _canvas;

    /// <summary>
    /// Reads the active flag, so it stays true until a fade-out completes.
    /// </summary>
    public bool IsShowing => _canvas is not null && EngineObject.Alive(_canvas) && _canvas.GameObject.ActiveSelf;

    public void ShowDialog()
    {
        var group = _canvas;
        if (group is null || !EngineObject.Alive(group)) return;
        // Stops a running fade-out, whose completion would switch the reopened dialog off.
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.GameObject.SetActive(true);
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).UseRealTime().SetTarget(group).OnComplete(() =>
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        });
    }

    public void DimisDialog()
    {
        var group = _canvas;
        if (group is null || !EngineObject.Alive(group)) return;
        Tweens.Kill(group);
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).UseRealTime().SetTarget(group).OnComplete(() =>
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            if (EngineObject.Alive(group)) group.GameObject.SetActive(false);
        });
    }

    protected override void OnDestroy()
    {
        // Overrides must call this base, or a running fade outlives the dialog.
        if (_canvas is not null) Tweens.Kill(_canvas);
    }
}
