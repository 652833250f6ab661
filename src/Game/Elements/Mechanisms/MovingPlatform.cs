using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A kinematic platform that travels its waypoints (offsets from where it starts), pausing at each. A
/// cyclic one runs the loop round (A→B→C→A); any other goes to the end and back the way it came. The
/// move is made every physics step, so a body riding it is carried smoothly at every frame rate.
/// </summary>
public sealed class MovingPlatform : Component
{
    [LevelField(Min = -10_000, Max = 10_000)] public Vector3[] localWaypoints = Array.Empty<Vector3>();
    private Vector3[] globalWaypoints = Array.Empty<Vector3>();
    [LevelField(Min = 0, Max = 1000)] public float speed = 2f;
    [LevelField] public bool cyclic;
    [LevelField(Min = 0, Max = 3600)] public float waitTime = 0.5f;
    [LevelField(Min = 0, Max = 10)] public float easeAmount = 1f;
    private int fromWaypointIndex;
    private float percentBetweenWaypoints;
    private float nextMoveTime;
    public Rigidbody? rb;

    /// <summary>The waypoints in world space, in the order the platform is travelling them.</summary>
    public ReadOnlySpan<Vector3> GlobalWaypoints => globalWaypoints;

    /// <summary>The waypoint the current leg started from.</summary>
    public int FromWaypointIndex => fromWaypointIndex;

    protected override void Awake()
    {
        if (localWaypoints is null || localWaypoints.Length == 0)
        {
            MechanismData.Refuse(this, nameof(localWaypoints), "a moving platform needs at least one waypoint");
            return;
        }
        for (var i = 0; i < localWaypoints.Length; i++)
        {
            if (MechanismData.IsFinite(localWaypoints[i])) continue;
            MechanismData.Refuse(this, $"{nameof(localWaypoints)}[{i}]", "not a finite number");
            return;
        }
        var field = !float.IsFinite(speed) || speed < 0 ? nameof(speed)
            : !float.IsFinite(waitTime) ? nameof(waitTime)
            : !float.IsFinite(easeAmount) || easeAmount < 0 ? nameof(easeAmount)
            : "";
        if (field.Length > 0)
        {
            MechanismData.Refuse(this, field, "not a finite number of zero or more");
            return;
        }
        rb ??= GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        var origin = rb is not null ? rb.Position : Transform.Position;
        globalWaypoints = new Vector3[localWaypoints.Length];
        for (var i = 0; i < globalWaypoints.Length; i++) globalWaypoints[i] = localWaypoints[i] + origin;
    }

    protected override void FixedUpdate()
    {
        if (rb is null || globalWaypoints.Length == 0) return;
        var position = rb.Position;
        var move = CalculatePlatformMovement(position, Time.DeltaTime, Time.GameTime);
        if (move != Vector3.Zero) rb.MovePosition(position + move);
    }

    /// <summary>How far the platform moves this step, from where it is now.</summary>
    public Vector3 CalculatePlatformMovement(Vector3 position, float deltaTime, float now)
    {
        if (now < nextMoveTime || globalWaypoints.Length == 0) return Vector3.Zero;
        var n = globalWaypoints.Length;
        fromWaypointIndex %= n;
        var to = (fromWaypointIndex + 1) % n;
        var from = globalWaypoints[fromWaypointIndex];
        var target = globalWaypoints[to];
        var distance = Vector3.Distance(from, target);
        // Two waypoints in one place make a leg of no length: it is over at once.
        percentBetweenWaypoints = distance > 1e-6f
            ? Math.Clamp(percentBetweenWaypoints + deltaTime * speed / distance, 0f, 1f)
            : 1f;
        var p = Vector3.Lerp(from, target, Ease(percentBetweenWaypoints));
        if (percentBetweenWaypoints >= 1f)
        {
            percentBetweenWaypoints = 0f;
            fromWaypointIndex++;
            if (!cyclic && fromWaypointIndex >= n - 1)
            {
                fromWaypointIndex = 0;
                Array.Reverse(globalWaypoints);
            }
            nextMoveTime = now + waitTime;
        }
        return p - position;
    }

    /// <summary>x^a / (x^a + (1 − x)^a) with a = easeAmount + 1: linear at 0, slower starts and stops above.</summary>
    public float Ease(float x)
    {
        var a = easeAmount + 1f;
        var rise = MathF.Pow(x, a);
        return rise / (rise + MathF.Pow(1f - x, a));
    }
}
