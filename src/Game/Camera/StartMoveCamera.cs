using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The fly-over the first time a level is entered: the camera glides along this object's children in order,
/// fades through black back to the start, and hands over to the camera follow. A restart skips the tour.
/// The registered callbacks run once at the end either way.
/// </summary>
public sealed class StartMoveCamera : Component
{
    public const float CameraDepth = -10f;
    public static readonly Vector3 RestartCameraPosition = new(-3.929999f, 12.22319f, CameraDepth);

    public CameraFollow? cameraFollow;
    public Transform? cameraTransform;
    public int currentTarget;

    /// <summary>Seconds per unit of distance between waypoints.</summary>
    public float speed = 0.1f;

    public List<Transform> targets = new();
    public List<Action> callbacks = new();

    /// <summary>The HUD's black cover; set by the HUD. Without it the camera jumps back without a fade.</summary>
    public static IScreenFog? Fog { get; set; }

    /// <summary>True from the start of the tour until it hands over to the camera follow.</summary>
    public bool IsTouring { get; private set; }

    public void CallBack(Action? callback)
    {
        if (callback is not null) callbacks.Add(callback);
    }

    protected override void Start()
    {
        cameraFollow ??= CameraFollow.instance;
        cameraTransform ??= cameraFollow?.Transform ?? Engine.Camera.Main?.Transform;
        var levelId = CurrentLevelId();
        if (GameConfig.currentLevelFirstStart == levelId)
        {
            PlaceCamera(RestartCameraPosition);
            StartRoutine(EndAfter(0.5f));
            return;
        }
        GameConfig.currentLevelFirstStart = levelId;
        if (cameraFollow is not null) cameraFollow.Enabled = false;
        targets.Clear();
        foreach (var child in Transform.Children) targets.Add(child);
        if (targets.Count == 0)
        {
            EndMoveCamera();
            return;
        }
        PlaceAt(0);
        currentTarget = 1;
        IsTouring = true;
        StartRoutine(Tour(levelId));
    }

    public void EndMoveCamera()
    {
        IsTouring = false;
        if (cameraFollow is not null && !cameraFollow.IsDestroyed && !cameraFollow.Enabled) cameraFollow.Enabled = true;
        var toRun = callbacks;
        // A callback that registers another must wait for a later end.
        callbacks = new List<Action>();
        foreach (var callback in toRun)
        {
            try { callback(); }
            catch (Exception ex) { Log.Exception(ex, "Intro camera callback"); }
        }
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return YielderScript.GetTime(seconds);
        EndMoveCamera();
    }

    private IEnumerator Tour(int levelId)
    {
        yield return YielderScript.Wait1;
        GameConfig.currentLevelFirstStart = levelId;
        if (currentTarget >= targets.Count)
        {
            EndMoveCamera();
            yield break;
        }
        for (; currentTarget < targets.Count; currentTarget++)
        {
            var from = Flat(targets[currentTarget - 1]);
            var to = Flat(targets[currentTarget]);
            var duration = speed * Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
            for (var elapsed = 0f; elapsed < duration;)
            {
                yield return null;
                elapsed += Time.DeltaTime;
                PlaceCamera(Vector3.Lerp(from, to, Mathx.Clamp01(elapsed / duration)));
            }
            PlaceCamera(to);
        }
        yield return FadeBackToStart();
        EndMoveCamera();
    }

    private IEnumerator FadeBackToStart()
    {
        var fog = Fog;
        if (fog is null)
        {
            PlaceAt(0);
            yield break;
        }
        var done = false;
        fog.Show(0f);
        yield return YielderScript.GetRealtime(0.5f);
        fog.FadeTo(1f, 0.15f, () => done = true);
        while (!done) yield return null;
        PlaceAt(0);
        yield return YielderScript.GetRealtime(0.15f);
        done = false;
        fog.FadeTo(0f, 0.15f, () => done = true);
        while (!done) yield return null;
        fog.Hide();
    }

    private static int CurrentLevelId()
    {
        return LevelSceneName.TryParse(SceneManager.ActiveSceneName, out _, out var id) ? id : -1;
    }

    private void PlaceAt(int index)
    {
        var t = targets[index];
        if (t is not null && !t.IsDestroyed) PlaceCamera(Flat(t));
    }

    private static Vector3 Flat(Transform? t) => t is null || t.IsDestroyed ? new Vector3(0, 0, CameraDepth) : new Vector3(t.Position.X, t.Position.Y, CameraDepth);

    private void PlaceCamera(Vector3 position)
    {
        // The tour and the restart view keep inside the level like the follow does, so no edge of the world shows.
        if (cameraFollow is not null && !cameraFollow.IsDestroyed) position = cameraFollow.ClampToLevel(position);
        if (cameraTransform is not null && !cameraTransform.IsDestroyed) cameraTransform.Position = position;
    }
}
