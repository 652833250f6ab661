using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The popup animation of the menus and shops: a popup object carries a dimming image and its first
/// child is the window. Opening dims to 0.8 and grows the window from nothing; closing shrinks and
/// undims, and only when the shrink ends are the popup (and its root) switched off. Real time, so a
/// slowed or paused game still opens and closes its popups.
/// </summary>
public static class PopupScaler
{
    public const float Seconds = 0.15f;
    public const float DimAlpha = 0.8f;

    /// <param name="root">A holder of several popups, switched on with the popup and off when none of them shows any more.</param>
    /// <param name="openScale">The window's full size (a narrow screen shrinks it).</param>
    /// <param name="onClosed">Runs once when a close ends.</param>
    public static void Scale(bool inOrOut, GameObject? popup, GameObject? root = null, float openScale = 1f, Action? onClosed = null)
    {
        if (!EngineObject.Alive(popup)) return;
        var dim = popup!.GetComponent<Image>();
        var window = popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0) : null;
        if (dim is not null) Tweens.Kill(dim);
        if (window is not null) Tweens.Kill(window);
        Tweens.Kill(popup);
        if (inOrOut)
        {
            if (dim is not null) dim.Color = new Color(0f, 0f, 0f, 0f);
            if (window is not null) window.LocalScale = Vector3.Zero;
            if (EngineObject.Alive(root)) root!.SetActive(true);
            popup.SetActive(true);
            if (dim is not null) Tweens.To(() => dim.Alpha, a => dim.Alpha = a, DimAlpha, Seconds).UseRealTime().SetTarget(dim);
            window?.TweenScale(new Vector3(openScale, openScale, 1f), Seconds).UseRealTime();
            return;
        }
        if (!popup.ActiveSelf)
        {
            onClosed?.Invoke();
            return;
        }
        if (dim is not null) Tweens.To(() => dim.Alpha, a => dim.Alpha = a, 0f, Seconds).UseRealTime().SetTarget(dim);
        void Done() => Close(popup, root, onClosed);
        if (window is not null) window.TweenScale(Vector3.Zero, Seconds).UseRealTime().OnComplete(Done);
        else Tweens.DelayedCall(Seconds, Done).UseRealTime().SetTarget(popup);
    }

    /// <summary>Whether the popup shows; a closing popup still does until its shrink ends.</summary>
    public static bool IsShowing(GameObject? popup) => EngineObject.Alive(popup) && popup!.ActiveSelf;

    private static void Close(GameObject popup, GameObject? root, Action? onClosed)
    {
        if (EngineObject.Alive(popup)) popup.SetActive(false);
        // A root holding several popups stays up while another of them still shows.
        if (EngineObject.Alive(root) && !AnyChildActive(root!)) root!.SetActive(false);
        onClosed?.Invoke();
    }

    private static bool AnyChildActive(GameObject root)
    {
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }
}
