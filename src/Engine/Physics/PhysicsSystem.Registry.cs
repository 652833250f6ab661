using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Flingman.Engine;

public sealed partial class PhysicsSystem
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<Joint> joints = new();
    private readonly List<Collider> scratchColliders = new();
    private readonly List<(Joint joint, float force)> pendingBreaks = new();
    private readonly List<Component> breakReceivers = new();
    private int bulletCount;
    // Static host bodies we made, by when; left ones wait (disabled) in leftHosts, see LeaveWorld.
    private readonly Dictionary<Body, long> hostBorn = new();
    private readonly List<(long born, Body body)> leftHosts = new();
    private long hostsMade;
    private bool removingNativeJoint;

    internal IReadOnlyList<Rigidbody> Bodies => bodies;
    internal IReadOnlyList<Collider> StaticColliders => staticColliders;
    internal IReadOnlyList<Joint> Joints => joints;

    internal void CountBullet(int delta) => bulletCount += delta;

    internal void AddBody(Rigidbody rb)
    {
        if (rb.NativeBody is not null) return;
        RemoveLeftHosts();
        var t = rb.Transform;
        var body = World.CreateBody(PhysicsMath.ToAether(PhysicsMath.XY(t.Position)), PhysicsMath.AngleOf(t.Rotation),
            rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        rb.System = this;
        rb.NativeBody = body;
        rb.ConfigureBody(body);
        if (rb.IsBullet) bulletCount++;
        bodies.Add(rb);
        writeOrderDirty = true;

        // Colliders already in the world that now belong to this body move onto it.
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(false, scratchColliders);
        foreach (var c in scratchColliders)
            if (c.System == this && FindOwner(c) != c.Attached) Reattach(c);
        scratchColliders.Clear();
        rb.ApplyMass();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.NativeBody is not { } body) return;
        scratchColliders.Clear();
        scratchColliders.AddRange(rb.Colliders);
        foreach (var c in scratchColliders) Detach(c);
        if (rb.IsBullet) bulletCount--;
        World.Remove(body);
        RemoveFromEitherEnd(bodies, rb);
        writeOrderDirty = true;
        rb.NativeBody = null;
        rb.System = null;
        rb.Colliders.Clear();
        // Colliders that stay enabled fall to the next body up, or become static.
        foreach (var c in scratchColliders)
            if (c.System == this && c.IsActiveAndEnabled && !c.GameObject.IsDestroyPending) Attach(c);
        scratchColliders.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (c.System is not null) return;
        c.System = this;
        c.LayerHandler ??= _ => c.System?.RefilterCollider(c);
        c.GameObject.LayerChanged += c.LayerHandler;
        Attach(c);
        LearnContactHooks(c.GameObject);
        if (c.Attached is { } owner && owner.GameObject != c.GameObject) LearnContactHooks(owner.GameObject);
    }

    // Which callbacks a component type overrides is found by reflection the first time a contact reaches
    // it; colliders mostly join while the level loads, so look it up for their components then instead
    // of in the middle of the first landing.
    private static void LearnContactHooks(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++) _ = components[i].ContactHookMask;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.System != this) return;
        Detach(c);
        if (c.LayerHandler is not null) c.GameObject.LayerChanged -= c.LayerHandler;
        c.System = null;
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.System != this || c.HostBody is null) return;
        Detach(c);
        Attach(c);
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.NativeBody is not null) return rb;
        }
        return null;
    }

    private void Reattach(Collider c)
    {
        Detach(c);
        Attach(c);
    }

    private void Attach(Collider c)
    {
        var owner = FindOwner(c);
        System.Numerics.Vector2 poseOrigin;
        float poseAngle;
        Body host;
        if (owner is not null)
        {
            host = owner.NativeBody!;
            owner.Colliders.Add(c);
            var t = owner.Transform;
            poseOrigin = PhysicsMath.XY(t.Position);
            poseAngle = PhysicsMath.AngleOf(t.Rotation);
        }
        else
        {
            var t = c.Transform;
            poseOrigin = PhysicsMath.XY(t.Position);
            poseAngle = PhysicsMath.AngleOf(t.Rotation);
            RemoveLeftHosts();
            host = World.CreateBody(PhysicsMath.ToAether(poseOrigin), poseAngle, BodyType.Static);
            hostBorn[host] = hostsMade++;
            host.Tag = c;
            c.OwnsHostBody = true;
            staticColliders.Add(c);
        }
        c.HostBody = host;
        c.Attached = owner;

        // Shapes are placed relative to the owner's transform (not its body pose) so an interpolated
        // transform does not shift them.
        var toBody = PhysicsMath.To2D(c.Transform.LocalToWorldMatrix) * PhysicsMath.InversePose(poseOrigin, poseAngle);
        c.BuiltToBody = toBody;
        var sink = new ShapeSink(c, host, toBody, c.IsTrigger ? 0f : 1f);
        c.AddShapes(ref sink);
        var material = c.Material ?? PhysicsMaterial.Default;
        var category = (Category)(1 << c.GameObject.Layer);
        var collidesWith = (Category)layerCollisionMasks[c.GameObject.Layer];
        foreach (var f in c.Fixtures)
        {
            f.Friction = material.Friction;
            f.Restitution = material.Bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
            f.CollisionGroup = c.SolverGroup;
        }
        c.RecordedVersion = c.Transform.Version;
        owner?.ApplyMass();
    }

    private void Detach(Collider c)
    {
        if (c.HostBody is not { } host) return;
        if (c.OwnsHostBody)
        {
            LeaveWorld(host);
            RemoveFromEitherEnd(staticColliders, c);
        }
        else
        {
            foreach (var f in c.Fixtures)
                if (f.Body == host) host.Remove(f);
        }
        c.Fixtures.Clear();
        var owner = c.Attached;
        c.HostBody = null;
        c.Attached = null;
        c.OwnsHostBody = false;
        if (owner is not null)
        {
            owner.Colliders.Remove(c);
            owner.ApplyMass();
        }
    }

    /// <summary>
    /// Takes a static host body out of the simulation now and out of the world's body list later. The
    /// world finds a body to remove by searching its list from the front, and a scene unload destroys
    /// the newest pieces first, so removing them one by one costs the square of the terrain. Disabled,
    /// the body has no shapes in the broad phase and no contacts, exactly as if removed; the list is
    /// cleared of such bodies oldest first, each found near the front, before the next body is made,
    /// so the world's list keeps the same order of live bodies as removing at once would give.
    /// </summary>
    private void LeaveWorld(Body host)
    {
        if (host.JointList is not null || !hostBorn.Remove(host, out var born))
        {
            // The world drops a body's joints when it leaves, and our joints must hear of it now.
            hostBorn.Remove(host);
            World.Remove(host);
            return;
        }
        host.Enabled = false;
        leftHosts.Add((born, host));
    }

    private void RemoveLeftHosts()
    {
        if (leftHosts.Count == 0) return;
        if (leftHosts.Count > 1) leftHosts.Sort(static (a, b) => a.born.CompareTo(b.born));
        for (var i = 0; i < leftHosts.Count; i++) World.Remove(leftHosts[i].body);
        leftHosts.Clear();
    }

    // A scene unload leaves newest first, a group being destroyed oldest first: search from both ends.
    private static void RemoveFromEitherEnd<T>(List<T> list, T item) where T : class
    {
        for (int lo = 0, hi = list.Count - 1; lo <= hi; lo++, hi--)
        {
            if (list[hi] == item) { list.RemoveAt(hi); return; }
            if (list[lo] == item) { list.RemoveAt(lo); return; }
        }
    }

    internal void AddJoint(Joint j)
    {
        if (j.System is not null || j.IsBroken) return;
        j.System = this;
        j.NeedsBuild = true;
        joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.System != this) return;
        RemoveNativeJoint(j);
        joints.Remove(j);
        j.System = null;
    }

    internal void BuildPendingJoints() => BuildJoints();

    private void BuildJoints()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.NeedsBuild) j.TryBuild(this);
        }
    }

    internal void AddNativeJoint(Joint j, AJoint native)
    {
        native.Broke += onJointBroke;
        World.Add(native);
    }

    internal void RemoveNativeJoint(Joint j)
    {
        if (j.Native is not { } native) return;
        native.Broke -= onJointBroke;
        j.ForgetNative();
        if (native.World != World) return;
        removingNativeJoint = true;
        try { World.Remove(native); }
        finally { removingNativeJoint = false; }
    }

    // The world drops joints of bodies that leave it; rebuild ours when the bodies are back.
    private void OnJointRemoved(World world, AJoint native)
    {
        if (removingNativeJoint || native.Tag is not Joint j || j.Native != native) return;
        native.Broke -= onJointBroke;
        j.ForgetNative();
        j.NeedsBuild = !j.IsBroken;
    }

    private void OnJointBroke(AJoint native, float force)
    {
        if (native.Tag is Joint j) QueueBreak(j, force);
    }

    internal void QueueBreak(Joint j, float force)
    {
        if (j.IsBroken) return;
        j.IsBroken = true;
        pendingBreaks.Add((j, force));
    }

    private void DeliverJointBreaks()
    {
        for (var i = 0; i < pendingBreaks.Count; i++)
        {
            var (j, force) = pendingBreaks[i];
            RemoveNativeJoint(j);
            if (j.IsDestroyed) continue;
            var go = j.GameObject;
            breakReceivers.Clear();
            var components = go.ComponentList;
            for (var k = 0; k < components.Count; k++)
                if ((components[k].ContactHookMask & ContactHookKind.JointBreak) != 0) breakReceivers.Add(components[k]);
            foreach (var c in breakReceivers)
            {
                if (c.IsDestroyed) continue;
                try { c.OnJointBreak(force); }
                catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.OnJointBreak on '{go.Name}'"); }
            }
            breakReceivers.Clear();
            EngineObject.Destroy(j);
        }
        pendingBreaks.Clear();
    }
}
