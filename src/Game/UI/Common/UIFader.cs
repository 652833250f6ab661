using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Fades whole groups of interface graphics in and out. A fade writes the graphics' tint alpha, so the
/// colours screens set stay as they are. The fader lives with the auto-created singletons, so a fade
/// keeps running while the group it fades is switched off and on.
/// </summary>
public sealed class UIFader : SinglentonBehaviour<UIFader>
{
    public static float standartFadeInTime = 0.3f;
    public static float standartFadeOutTime = 0.3f;

    public bool canFade = true;

    /// <summary>The fade routines started and not yet finished.</summary>
    public readonly List<Routine> fadingRoutines = new();

    // A later fade of the same root replaces the earlier one; otherwise a fade-out that ends after a
    // newer fade-in would switch the group off while it is meant to show.
    private readonly Dictionary<GameObject, Routine> byRoot = new();
    private readonly List<GameObject> deadRoots = new();

    public void Fade(FadeSettings? settings)
    {
        if (!canFade || settings is null) return;
        if (!EngineObject.Alive(settings.fadeGroupRoot)) return;
        var root = settings.fadeGroupRoot!;
        if (byRoot.TryGetValue(root, out var previous)) StopRoutine(previous);
        PruneFinished();
        var routine = StartRoutine(FadeRoutine(settings, root));
        if (routine is null) return;
        fadingRoutines.Add(routine);
        if (!routine.IsDone) byRoot[root] = routine;
    }

    /// <summary>Stops every fade; faded graphics stay where they are.</summary>
    public void StopFade()
    {
        foreach (var routine in fadingRoutines) StopRoutine(routine);
        fadingRoutines.Clear();
        byRoot.Clear();
    }

    /// <summary>
    /// Starts each graphic's own cross-fade from <paramref name="startAlpha"/> to <paramref name="targetAlpha"/>;
    /// after <paramref name="duration"/> real seconds the root is left active or not per <paramref name="setRootActive"/>.
    /// </summary>
    public void FadeNative(GameObject? root, float startAlpha, float targetAlpha, float duration, bool setRootActive,
        IReadOnlyList<Graphic>? exceptions, bool ignoreTimeScale)
    {
        if (!EngineObject.Alive(root)) return;
        if (setRootActive) root!.SetActive(true);
        var graphics = CollectGraphics(root!, exceptions);
        if (graphics.Count == 0) return;
        foreach (var g in graphics)
        {
            g.SetCrossFadeTint(g.CrossFadeTint.WithAlpha(startAlpha));
            g.CrossFadeAlpha(targetAlpha, duration, ignoreTimeScale);
        }
        Tweens.DelayedCall(duration, () =>
        {
            if (EngineObject.Alive(root)) root!.SetActive(setRootActive);
        }).UseRealTime().SetTarget(root);
    }

    /// <summary>Kept for screens that call it; canvas-wide fades go through <see cref="Fade"/>.</summary>
    public void FadeCanvas() { }

    /// <summary>The standard show: alpha 0 to 1 over the standard fade-in time, root left active.</summary>
    public static FadeSettings FadeInSettings(GameObject? root, Graphic[]? exceptions = null) =>
        new(root, 0f, 1f, standartFadeInTime, exceptions, true);

    /// <summary>The standard hide: alpha 1 to 0 over 0.3 s, root switched off.</summary>
    public static FadeSettings FadeOutSettings(GameObject? root, Graphic[]? exceptions = null) =>
        new(root, 1f, 0f, 0.3f, exceptions, false);

    private IEnumerator FadeRoutine(FadeSettings s, GameObject root)
    {
        root.SetActive(true);
        var graphics = CollectGraphics(root, s.fadeExceptions);
        var speed = s.fadeTime > 0f && float.IsFinite(s.fadeTime) ? 1f / s.fadeTime : float.PositiveInfinity;
        var t = 0f;
        SetAlpha(graphics, s.startAlpha);
        while (t < 1f)
        {
            yield return null;
            t += Time.DeltaTime * speed;
            SetAlpha(graphics, s.startAlpha + (s.endAlpha - s.startAlpha) * Math.Clamp(t, 0f, 1f));
        }
        SetAlpha(graphics, s.endAlpha);
        if (EngineObject.Alive(root)) root.SetActive(s.activateRoot);
    }

    private static void SetAlpha(List<Graphic> graphics, float alpha)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!EngineObject.Alive(g)) continue;
            g.SetCrossFadeTint(g.CrossFadeTint.WithAlpha(Math.Clamp(alpha, 0f, 1f)));
        }
    }

    private static List<Graphic> CollectGraphics(GameObject root, IReadOnlyList<Graphic>? exceptions)
    {
        var list = root.GetComponentsInChildren<Graphic>();
        if (exceptions is null || exceptions.Count == 0) return list;
        list.RemoveAll(g => Contains(exceptions, g));
        return list;
    }

    private static bool Contains(IReadOnlyList<Graphic> list, Graphic g)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], g)) return true;
        return false;
    }

    private void PruneFinished()
    {
        fadingRoutines.RemoveAll(static r => r.IsDone);
        deadRoots.Clear();
        foreach (var (root, routine) in byRoot)
            if (routine.IsDone || !EngineObject.Alive(root)) deadRoots.Add(root);
        foreach (var root in deadRoots) byRoot.Remove(root);
    }
}
