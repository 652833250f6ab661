using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A cable laid through the level as a chain of anchors (the children of <see cref="anchorsHolder"/>).
/// A walker rides it one segment at a time, jointed to the anchor where its segment starts, with a handle
/// hanging from it. Until a hand takes the handle the walker waits, kinematic, 1.5 m along the first
/// segment; a grab lets both go and gravity carries them. Every <see cref="updateRate"/> seconds the
/// walker is looked at, and once it has reached the next anchor it is jointed there and turned onto the
/// segment ahead, keeping its speed. A soft restart of the level lays the cable again.
/// </summary>
public sealed partial class Zipline : Component, IGrabListener, ILevelRestartable
{
    /// <summary>How far along the first segment the walker and the handle wait.</summary>
    public const float StartDistance = 1.5f;

    /// <summary>How long a passed anchor's collider stays off, so the rider's body does not catch on it.</summary>
    public const float ColliderReturnDelay = 1f;

    public List<ZiplineAnchor> anchors = new();
    public Transform? anchorsHolder;
    public Transform? connectionsHolder;
    public Rigidbody? ziplineWalker;
    public Transform? ziplineWalkerT;
    public Rigidbody? ziplineGrab;
    public Transform? connectionTemplate;
    [LevelField] public bool restartZipline = true;
    [LevelField(Min = -3600, Max = 3600)] public float ziplineGrabRebuildRotationOffset = 270f;
    [LevelField(Min = 0.001, Max = 10)] public float ziplineSwitchDstThreshold = 0.05f;
    [LevelField(Min = 0, Max = 10)] public float updateRate = 0.1f;
    [LevelField] public bool activateOnGrab;
    private float lastUpdateTime;
    private int currentWalkerConnection;
    private bool leftSwitchZone;
    public ConfigurableJoint? walker;

    private Action? enableCurrentCollider;

    /// <summary>The anchor the walker's segment starts at.</summary>
    public int CurrentWalkerConnection => currentWalkerConnection;

    public bool LeftSwitchZone => leftSwitchZone;

    protected override void Awake()
    {
        if (!LayAnchorPoints() || !CheckLevelData()) return;
        Rebuild();
        IgnoreHandleOnAnchors();
    }

    /// <summary>Lays the cable again on <see cref="anchorPoints"/> set after the zipline woke (scenes built in code).</summary>
    public void RelayAnchors()
    {
        if (!LayAnchorPoints() || !CheckLevelData()) return;
        currentWalkerConnection = 0;
        Rebuild();
        IgnoreHandleOnAnchors();
    }

    /// <summary>Lets the walker and the handle go without a rider, for a level event or a lab key.</summary>
    [Bindable]
    public void Release() => OnGrab(null!, null!);

    /// <summary>The handle passes the anchors it rides by.</summary>
    private void IgnoreHandleOnAnchors()
    {
        var grabCollider = ziplineGrab?.GetComponent<Collider>();
        if (grabCollider is null) return;
        foreach (var anchor in anchors)
            if (anchor.col is not null) Physics.IgnoreCollision(grabCollider, anchor.col);
    }

    protected override void Update()
    {
        var now = Time.GameTime;
        if (!(now > lastUpdateTime + updateRate)) return;
        ZiplineUpdate();
        lastUpdateTime = now;
    }

    /// <summary>Lays anchors, handle, walker and cable from the anchors holder's children, in child order.</summary>
    public void Rebuild()
    {
        anchors = new List<ZiplineAnchor>();
        var holder = anchorsHolder;
        if (holder is null)
        {
            Log.Error($"Zipline '{Name}' has no anchors holder");
            return;
        }
        var n = holder.ChildCount;
        for (var i = 0; i < n; i++)
        {
            var child = holder.GetChild(i);
            var anchor = new ZiplineAnchor(child)
            {
                isLast = i >= n - 1,
                localPosition = child.Position - holder.Position,
                rb = child.GetComponent<Rigidbody>(),
                col = child.GetComponent<Collider>(),
            };
            if (!anchor.isLast)
            {
                anchor.nextAnchorRotation = TowardsNext(child.Position, holder.GetChild(i + 1).Position);
                Turn(anchor, anchor.nextAnchorRotation);
            }
            anchors.Add(anchor);
        }
        for (var i = 0; i < anchors.Count; i++)
        {
            anchors[i].next = i + 1 < anchors.Count ? anchors[i + 1] : null;
            anchors[i].previous = i > 0 ? anchors[i - 1] : null;
        }
        if (anchors.Count < 2)
        {
            Log.Error($"Zipline '{Name}': anchor index 1 is out of range ({anchors.Count} anchor{(anchors.Count == 1 ? "" : "s")}); nothing else is laid");
            return;
        }
        var first = anchors[0];
        var d01 = Direction(first.t.Position, anchors[1].t.Position);
        var start = first.t.Position + StartDistance * d01;
        if (ziplineGrab is not null)
        {
            var turn = Rotation.EulerZ(ziplineGrabRebuildRotationOffset) * first.nextAnchorRotation;
            Place(ziplineGrab, start, turn);
        }
        if (ziplineWalker is not null) Place(ziplineWalker, start, first.nextAnchorRotation);
        if (ziplineWalkerT is not null) ziplineWalkerT.SetPositionAndRotation(start, first.nextAnchorRotation);
        ClearExistingConnections();
        LayConnections();
        if (anchors[^1].col is { } lastCol) lastCol.Enabled = true;
        AttachWalker(first);
        if (ziplineWalker is not null) MakeKinematic(ziplineWalker, true);
        if (ziplineGrab is not null) MakeKinematic(ziplineGrab, activateOnGrab);
    }

    public void OnGrab(GrabLimb grabLimb, Rigidbody connectedBody)
    {
        if (ziplineWalker is not null) ziplineWalker.IsKinematic = false;
        if (ziplineGrab is not null) ziplineGrab.IsKinematic = false;
    }

    /// <summary>Letting go leaves the walker and the handle to the physics; only a rebuild stops them.</summary>
    public void OnUngrab(GrabLimb grabLimb) { }

    public void OnLevelRestart()
    {
        if (!restartZipline) return;
        currentWalkerConnection = 0;
        Rebuild();
        if (ziplineGrab is not null && !ziplineGrab.IsKinematic)
        {
            ziplineGrab.Velocity = Vector3.Zero;
            ziplineGrab.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// One look at the walker: it switches when it is found at the next anchor after a look that found it
    /// away from both ends of its segment, so one arrival switches once.
    /// </summary>
    private void ZiplineUpdate()
    {
        var c = currentWalkerConnection;
        if (c < 0 || c >= anchors.Count || anchors[c].isLast || ziplineWalkerT is null) return;
        var p = ziplineWalkerT.Position;
        var r2 = ziplineSwitchDstThreshold * ziplineSwitchDstThreshold;
        bool inZone;
        if (Vector3.DistanceSquared(p, anchors[c].t.Position) < r2) inZone = true;
        else if (Vector3.DistanceSquared(p, anchors[c + 1].t.Position) < r2)
        {
            inZone = true;
            if (!leftSwitchZone) SwitchToNextAnchor();
        }
        else inZone = false;
        leftSwitchZone = inZone;
    }

    /// <summary>
    /// Joints the walker to the anchor it reached and turns it onto the segment ahead with the speed it had.
    /// At the last anchor there is no way on: the walker is held there, which stops the ride.
    /// </summary>
    private void SwitchToNextAnchor()
    {
        currentWalkerConnection++;
        var anchor = anchors[currentWalkerConnection];
        var incoming = anchors[currentWalkerConnection - 1].nextAnchorRotation;
        Turn(anchor, incoming);
        if (ziplineWalkerT is not null) ziplineWalkerT.Rotation = incoming;
        var outgoing = anchor.isLast ? incoming : anchor.nextAnchorRotation;
        Turn(anchor, outgoing);
        var body = ziplineWalker;
        if (body is not null)
        {
            var speed = body.Velocity.Length();
            body.Position = anchor.t.Position;
            body.Rotation = outgoing;
            if (ziplineWalkerT is not null) ziplineWalkerT.Rotation = outgoing;
            AttachWalker(anchor);
            body.Velocity = anchor.isLast ? Vector3.Zero : speed * Vector3.Transform(Vector3.UnitX, outgoing);
        }
        enableCurrentCollider ??= EnableCurrentCollider;
        RoutineManager.instance?.RunAction(enableCurrentCollider, ColliderReturnDelay);
    }

    private void EnableCurrentCollider()
    {
        if (IsDestroyed) return;
        var c = currentWalkerConnection;
        if (c >= 0 && c < anchors.Count && anchors[c].col is { IsDestroyed: false } col) col.Enabled = true;
    }

    /// <summary>The old cable goes before the new one is laid, so restarts never pile segments up.</summary>
    private void ClearExistingConnections()
    {
        var holder = connectionsHolder;
        if (holder is null) return;
        for (var i = holder.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(holder.GetChild(i).GameObject);
    }

    private void LayConnections()
    {
        for (var j = 0; j < anchors.Count - 1; j++)
        {
            var a = anchors[j];
            if (connectionTemplate is not null && connectionsHolder is not null)
            {
                var segment = EngineObject.Instantiate(connectionTemplate.GameObject, connectionsHolder);
                segment.Transform.SetPositionAndRotation(a.t.Position, a.nextAnchorRotation);
                segment.SetActive(true);
                var scale = segment.Transform.LocalScale;
                segment.Transform.LocalScale = new Vector3(Vector3.Distance(a.t.Position, anchors[j + 1].t.Position), scale.Y, scale.Z);
            }
            if (a.col is not null) a.col.Enabled = j == 0;
        }
    }

    /// <summary>
    /// The walker slides on a line through its anchor along the segment, held between the two ends: the
    /// joint's rest point is the segment's middle and its reach half the segment's length.
    /// </summary>
    private void AttachWalker(ZiplineAnchor anchor)
    {
        var joint = walker;
        if (joint is null || anchor.rb is null) return;
        var length = anchor.next is { } next ? Vector3.Distance(anchor.t.Position, next.t.Position) : 0f;
        joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = Vector3.Zero;
        joint.ConnectedAnchor = new Vector3(length / 2f, 0, 0);
        joint.LinearLimit = length / 2f;
        joint.ConnectedBody = anchor.rb;
    }

    private static void Place(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.Transform.SetPositionAndRotation(position, rotation);
        body.Position = position;
        body.Rotation = rotation;
    }

    private static void Turn(ZiplineAnchor anchor, Quaternion rotation)
    {
        anchor.t.Rotation = rotation;
        if (anchor.rb is not null) anchor.rb.Rotation = rotation;
    }

    /// <summary>A body made kinematic stops first: a kinematic body would carry its old speed on for ever.</summary>
    private static void MakeKinematic(Rigidbody body, bool kinematic)
    {
        if (kinematic && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        body.IsKinematic = kinematic;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Z = 0;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    private static Quaternion TowardsNext(Vector3 from, Vector3 to) => Rotation.FromToRotation(Vector3.UnitX, Direction(from, to));
}
