using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The panel's fades: alpha 0 to 1 (the root switched on first) or 1 to 0 (switched off at the end), on real time.</summary>
public sealed partial class CrossPromoCanvas
{
    private readonly List<GameObject> fadedRoots = new();

    /// <summary>
    /// Fades <paramref name="target"/> in or out over <see cref="FadeSeconds"/>. A fade that starts while
    /// another runs on the same root takes over from its current alpha, so closing halfway through the
    /// fade-in never leaves a half-seen panel that still takes clicks.
    /// </summary>
    public void FadeNotification(bool active, GameObject? target)
    {
        if (target is null || !EngineObject.Alive(target)) return;
        if (!fadedRoots.Contains(target)) fadedRoots.Add(target);
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        if (active)
        {
            if (!target.ActiveSelf)
            {
                group.Alpha = 0f;
                target.SetActive(true);
            }
            group.Interactable = true;
            group.BlocksRaycasts = true;
            shownRoot = target;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).UseRealTime().SetTarget(group);
            return;
        }
        if (ReferenceEquals(shownRoot, target)) shownRoot = null;
        if (!target.ActiveSelf) return;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).UseRealTime().SetTarget(group)
            .OnComplete(() =>
            {
                if (EngineObject.Alive(target)) target.SetActive(false);
            });
    }

    /// <summary>One layout shows at a time; a launch over another fades that one away.</summary>
    private void HideOthers(GameObject keep)
    {
        foreach (var root in AllRoots())
            if (root is not null && !ReferenceEquals(root, keep)) FadeNotification(false, root);
    }

    private IEnumerable<GameObject?> AllRoots()
    {
        yield return horizontalVideoTarget?.notificationRoot;
        yield return verticalVideoTarget?.notificationRoot;
        yield return horizontalInterstitialTarget?.notificationRoot;
        yield return verticalInterstitialTarget?.notificationRoot;
        yield return ownModeTarget?.notificationRoot;
    }

    private void KillFades()
    {
        foreach (var root in fadedRoots)
            if (EngineObject.Alive(root) && root.GetComponent<CanvasGroup>() is { } group) Tweens.Kill(group);
        fadedRoots.Clear();
    }
}
