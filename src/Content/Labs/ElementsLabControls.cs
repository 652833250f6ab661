using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The elements lab's hands: the camera steps between stations (Left / Right, or Comma / Period), T and Y
/// run the station's trigger and reset, a drag back from the player's body slings it, and R stands the
/// player up again at the left of the station in view.
/// </summary>
public sealed class ElementsLabControls : Component
{
    /// <summary>How quickly the camera glides to the next station (per second, of the distance left).</summary>
    private const float CameraGlide = 8f;

    public Camera? camera;
    public StickmanPlayer? player;
    public TextRenderer? stateLabel;
    public int startAt;
    public bool autoTrigger;

    /// <summary>When a station opened by name runs its trigger: after the player has stood up and the camera arrived.</summary>
    public const float AutoTriggerDelay = 1f;

    private float autoTriggerAt = -1f;

    private readonly List<(string label, Vector2 origin, ElementsLabActions actions)> stations = new();
    private readonly LabSling sling = new();
    private bool standPending = true;
    private int shownIndex = -1;

    /// <summary>The station in view (0 when there is none).</summary>
    public int Current { get; private set; }

    public int StationCount => stations.Count;

    internal void AddStation(string label, Vector2 origin, ElementsLabActions actions) => stations.Add((label, origin, actions));

    /// <summary>Moves the view to station <paramref name="index"/> (clamped) and stands the player up there.</summary>
    public void Select(int index)
    {
        if (stations.Count == 0) return;
        Current = Math.Clamp(index, 0, stations.Count - 1);
        StandUp();
    }

    /// <summary>Runs the trigger of the station in view; a trigger that throws is logged, the lab goes on.</summary>
    public void TriggerCurrent() => Run(stations.Count == 0 ? null : stations[Current].actions.Trigger, "trigger");

    public void ResetCurrent() => Run(stations.Count == 0 ? null : stations[Current].actions.Reset, "reset");

    protected override void Update()
    {
        if (standPending)
        {
            standPending = false;
            Current = Math.Clamp(startAt, 0, Math.Max(0, stations.Count - 1));
            if (camera is not null) camera.Transform.Position = new Vector3(Origin.X, ElementsLabScene.ViewHeight, camera.Transform.Position.Z);
            StandUp();
            if (autoTrigger) autoTriggerAt = Time.GameTime + AutoTriggerDelay;
        }
        if (autoTriggerAt >= 0f && Time.GameTime >= autoTriggerAt)
        {
            autoTriggerAt = -1f;
            TriggerCurrent();
        }
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Period)) Select(Current + 1);
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Comma)) Select(Current - 1);
        if (Input.GetKeyDown(Key.T)) TriggerCurrent();
        if (Input.GetKeyDown(Key.Y)) ResetCurrent();
        if (Input.GetKeyDown(Key.R)) StandUp();
        Sling();
        Glide();
        ShowState();
    }

    private void Run(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Log.Error($"Elements lab: the {what} of '{stations[Current].label}' failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    private Vector2 Origin => stations.Count == 0 ? Vector2.Zero : stations[Current].origin;

    private void Glide()
    {
        if (camera is null) return;
        var t = camera.Transform;
        var goal = Origin.X;
        var p = t.Position;
        var k = 1f - MathF.Exp(-CameraGlide * Time.UnscaledDeltaTime);
        var x = MathF.Abs(goal - p.X) < 0.001f ? goal : p.X + (goal - p.X) * k;
        t.Position = new Vector3(x, ElementsLabScene.ViewHeight, p.Z);
    }

    /// <summary>On its feet at the left of the station in view, the body awake and still.</summary>
    private void StandUp()
    {
        if (player?.physicsAnimationController is not { } drive) return;
        player.ResetPlayer();
        if (drive.animationController is { } model) model.Transform.Position = new Vector3(Origin + ElementsLabScene.PlayerOffset, model.Transform.Position.Z);
        // A jump of no force wakes the body on the standing model; standing idle then replaces the take-off pose.
        drive.RunJump(Vector2.UnitY, 0f);
        drive.PlayNonPhysicsAnimation(StickmanAnimationNames.StandingIdle, StickmanAnimationController.NoCrossFade);
        if (player.physicsController is { } body && drive.animationController is { } standing) UprightKeeper.Apply(body, standing);
    }

    private void Sling()
    {
        if (camera is null || player?.physicsAnimationController is not { } drive) return;
        var body = player.physicsController;
        if (!sling.Poll(camera, LabSling.Pelvis(body, drive.animationController), out var direction, out var force)) return;
        if (drive.animationController is not { } model || body is null) return;
        body.Ungrab(true);
        body.doSystem = false;
        LabSling.MoveModelUnder(body, model);
        drive.RunJump(direction, force);
    }

    private void ShowState()
    {
        if (stateLabel is null || shownIndex == Current) return;
        shownIndex = Current;
        stateLabel.Text = stations.Count == 0 ? "no stations" : $"{Current + 1} / {stations.Count}: {stations[Current].label}";
    }
}
