using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The level camera: trails its target smoothly, optionally pinned on either screen axis, and plays at most
/// one scripted shot at a time on top (opening fly-over, death zooms). It moves in LateUpdate, after physics
/// poses are interpolated and animation has run, so the followed body never shakes against the view.
/// Whatever moved it, the view then keeps inside the level's bounds (see <see cref="LevelBounds"/>).
/// </summary>
public sealed partial class CameraFollow : Component
{
    public const float DefaultFollowSpeed = 7f;

    private static CameraFollow? _instance;
    private Transform? _target;
    private Vector3 followVelocity;

    public Vector3 followOffset;
    public bool lockX;
    public bool lockY;

    /// <summary>How quickly the camera closes on its goal, per second; higher is tighter.</summary>
    public float followSpeed = DefaultFollowSpeed;

    public float startCamSize;
    public TempFollowSettings? currentRunningSettings;
    public Vector3 targetPosition;
    public TempFollowRun? temporaryFollowRoutine;
    public Camera? cam;
    public AnimationCurve? tempFollowCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Transform? tr;
    public Vector3 startCamPosition;
    public List<TempFollowSettings> defaultTempFollows = new();

    /// <summary>The player's body, for the distance test of enemy death shots; set by the player.</summary>
    public StickmanPhysicsController? playerBody;

    /// <summary>The camera follow of the running level, or null.</summary>
    public static CameraFollow? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public Transform? target
    {
        get => _target;
        set => SetCameraTarget(value);
    }

    /// <summary>True when no shot is in flight.</summary>
    public bool TempRoutineStoped => temporaryFollowRoutine is null;

    protected override void Awake()
    {
        _instance = this;
        tr = Transform;
        cam = GetComponent<Camera>();
        if (cam is null) Log.Warning($"Camera follow on '{GameObject.Name}' has no camera; it moves without zooming");
        startCamSize = cam?.OrthographicSize ?? 0f;
        startCamPosition = tr.Position;
        lastPosition = new Vector2(startCamPosition.X, startCamPosition.Y);
        waitForShotEnd = new WaitUntil(() => TempRoutineStoped);
    }

    protected override void Start()
    {
        if (paralaxItemTemplate is not null && paralaxLayers.Length > 0) GenerateParalax();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void SetCameraTarget(Transform? t)
    {
        _target = t;
        if (temporaryFollowRoutine is not null) temporaryFollowRoutine.settings.target = t;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (temporaryFollowRoutine is not null) StepTempFollow(temporaryFollowRoutine, dt);
        // A shot that ended this frame hands over at once, so the camera never stands still for a frame.
        if (temporaryFollowRoutine is null) PlainFollow(dt);
        KeepInsideLevel();
        if (paralaxGenerated) UpdateParalax();
    }

    private void PlainFollow(float dt)
    {
        if (!TryPlainGoal(out var goal)) return;
        targetPosition = goal;
        DampToward(goal, dt);
    }

    /// <summary>The follow goal: the target plus the offset, with the pinned axes and depth kept from the start.</summary>
    private bool TryPlainGoal(out Vector3 goal)
    {
        var t = _target;
        if (t is null || t.IsDestroyed)
        {
            goal = Position;
            return false;
        }
        var p = t.Position;
        goal = ApplyLocks(new Vector3(p.X, p.Y, Position.Z) + followOffset);
        return true;
    }

    private Vector3 ApplyLocks(Vector3 goal)
    {
        if (lockX) goal.X = startCamPosition.X;
        if (lockY) goal.Y = startCamPosition.Y;
        goal.Z = startCamPosition.Z;
        return goal;
    }

    private Vector3 Position => (tr ?? Transform).Position;

    private void DampToward(Vector3 goal, float dt)
    {
        if (!(dt > 0f)) return;
        var next = Mathx.SmoothDamp(Position, goal, ref followVelocity, SmoothTime(), dt);
        MoveTo(next, dt, measureVelocity: false);
    }

    /// <summary>Places the camera, keeping the pinned axes exact and the carried velocity true to the move.</summary>
    private void MoveTo(Vector3 next, float dt, bool measureVelocity = true)
    {
        var from = Position;
        next = ApplyLocks(next);
        // Scripted glides carry their real speed into the smoothing that follows them.
        if (measureVelocity && dt > 0f) followVelocity = (next - from) / dt;
        if (lockX) followVelocity.X = 0f;
        if (lockY) followVelocity.Y = 0f;
        followVelocity.Z = 0f;
        (tr ?? Transform).Position = next;
    }

    private float SmoothTime()
    {
        if (followSpeed > 0f && float.IsFinite(followSpeed)) return 1f / followSpeed;
        Log.WarnOnce("camera-follow-speed", $"Camera follow speed {followSpeed} is unusable; {DefaultFollowSpeed} is used");
        return 1f / DefaultFollowSpeed;
    }

    private void SetSize(float size)
    {
        if (cam is not null && float.IsFinite(size) && size > 0f) cam.OrthographicSize = size;
    }
}
