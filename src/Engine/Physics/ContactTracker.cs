using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AConstraint = nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>
/// Turns the solver's begin/end/post-solve notifications (which arrive while the world is locked) into
/// per-collider-pair state, and after each step hands enter, stay and exit callbacks to the components
/// of both sides. Pairs are kept in the order they first touched, so delivery order is reproducible.
/// A pair that stops and starts touching again between two deliveries reports a stay, not an exit and
/// an enter; a pair that starts and stops within one step still reports its enter and its exit.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> byKey = new();
    private readonly List<ContactPair> pairs = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly List<Component> receivers = new();
    private int stamp;

    public int PairCount => pairs.Count;

    public void Attach(ContactManager manager)
    {
        manager.BeginContact = OnBegin;
        manager.EndContact = OnEnd;
        manager.PostSolve = OnPostSolve;
        manager.PreSolve = OnPreSolve;
    }

    // Triggers are ordinary fixtures whose contacts are switched off before every solve: the solver's
    // own sensors allocate on each overlap test, these cost nothing and still report touching.
    private static void OnPreSolve(AContact c, ref Manifold oldManifold)
    {
        if (c.FixtureA.Tag is Collider { IsTrigger: true } || c.FixtureB.Tag is Collider { IsTrigger: true }) c.Enabled = false;
    }

    public void BeginStep() => stamp++;

    private static long KeyOf(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    private ContactPair? Find(AContact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b) return null;
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        return byKey.TryGetValue(KeyOf(a, b), out var p) ? p : null;
    }

    private bool OnBegin(AContact c)
    {
        if (c.FixtureA.Tag is not Collider fa || c.FixtureB.Tag is not Collider fb || fa == fb) return true;
        var (a, b) = fa.InstanceId < fb.InstanceId ? (fa, fb) : (fb, fa);
        var key = KeyOf(a, b);
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Reset(a, b, key, a.IsTrigger || b.IsTrigger);
            byKey.Add(key, pair);
            pairs.Add(pair);
        }
        pair.Touching++;
        if (!pair.Reported && !pair.PendingEnter)
        {
            pair.PendingEnter = true;
            pair.EnterRelativeVelocity = RelativeVelocity(c, pair);
        }
        return true;
    }

    private void OnEnd(AContact c)
    {
        var pair = Find(c);
        if (pair is not null && pair.Touching > 0) pair.Touching--;
    }

    private void OnPostSolve(AContact c, AConstraint constraint)
    {
        var pair = Find(c);
        if (pair is null) return;
        if (pair.Stamp != stamp)
        {
            pair.Stamp = stamp;
            pair.NormalImpulse = 0;
            pair.PointCount = 0;
        }
        var flip = c.FixtureA.Tag != pair.A;
        var n = PhysicsMath.ToVector2(constraint.normal);
        pair.Normal = flip ? -n : n;
        c.GetWorldManifold(out _, out var points);
        var count = Math.Min(constraint.pointCount, c.Manifold.PointCount);
        for (var i = 0; i < count; i++)
        {
            var impulse = constraint.points[i].normalImpulse;
            pair.NormalImpulse += impulse;
            if (pair.PointCount >= Collision.MaxPoints) continue;
            pair.Points[pair.PointCount] = PhysicsMath.ToVector2(points[i]);
            pair.PointImpulses[pair.PointCount++] = impulse;
        }
    }

    /// <summary>Velocity of B's body relative to A's at the first contact point, in the pair's orientation.</summary>
    private static Vector2 RelativeVelocity(AContact c, ContactPair pair)
    {
        var bodyA = c.FixtureA.Body;
        var bodyB = c.FixtureB.Body;
        AVec va, vb;
        if (c.Manifold.PointCount > 0)
        {
            c.GetWorldManifold(out _, out var points);
            var p = points[0];
            va = bodyA.GetLinearVelocityFromWorldPoint(ref p);
            vb = bodyB.GetLinearVelocityFromWorldPoint(ref p);
        }
        else
        {
            va = bodyA.LinearVelocity;
            vb = bodyB.LinearVelocity;
        }
        var rel = PhysicsMath.ToVector2(vb) - PhysicsMath.ToVector2(va);
        return c.FixtureA.Tag == pair.A ? rel : -rel;
    }

    /// <summary>Hands out this step's callbacks and forgets pairs that have ended.</summary>
    public void Deliver()
    {
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
        {
            var p = pairs[read];
            var entered = false;
            if (p.PendingEnter)
            {
                p.PendingEnter = false;
                p.Reported = true;
                entered = true;
                Notify(p, p.IsTrigger ? ContactHookKind.TriggerEnter : ContactHookKind.CollisionEnter);
            }
            if (p.Touching <= 0)
            {
                Notify(p, p.IsTrigger ? ContactHookKind.TriggerExit : ContactHookKind.CollisionExit);
                byKey.Remove(p.Key);
                p.Clear();
                pool.Push(p);
                continue;
            }
            if (!entered) Notify(p, p.IsTrigger ? ContactHookKind.TriggerStay : ContactHookKind.CollisionStay);
            pairs[write++] = p;
        }
        if (write < pairs.Count) pairs.RemoveRange(write, pairs.Count - write);
    }

    private void Notify(ContactPair p, ContactHookKind kind)
    {
        NotifySide(p, kind, selfIsA: true);
        NotifySide(p, kind, selfIsA: false);
    }

    private void NotifySide(ContactPair p, ContactHookKind kind, bool selfIsA)
    {
        var self = selfIsA ? p.A : p.B;
        var body = selfIsA ? p.BodyOfA : p.BodyOfB;
        var go = self.GameObject;
        Collision? record = null;
        Invoke(go, kind, p, selfIsA, ref record);
        if (body is not null && !body.IsDestroyed && body.GameObject != go) Invoke(body.GameObject, kind, p, selfIsA, ref record);
    }

    private void Invoke(GameObject go, ContactHookKind kind, ContactPair p, bool selfIsA, ref Collision? record)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        receivers.Clear();
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && (c.ContactHookMask & kind) != 0) receivers.Add(c);
        }
        if (receivers.Count == 0) return;
        var other = selfIsA ? p.B : p.A;
        if (!p.IsTrigger) record ??= BuildRecord(p, kind, selfIsA);
        for (var i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactHookKind.CollisionEnter: c.OnCollisionEnter(record!); break;
                    case ContactHookKind.CollisionStay: c.OnCollisionStay(record!); break;
                    case ContactHookKind.CollisionExit: c.OnCollisionExit(record!); break;
                    case ContactHookKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactHookKind.TriggerStay: c.OnTriggerStay(other); break;
                    case ContactHookKind.TriggerExit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{c.GetType().Name}.{kind} on '{go.Name}'");
            }
        }
        receivers.Clear();
    }

    private Collision BuildRecord(ContactPair p, ContactHookKind kind, bool selfIsA)
    {
        var self = selfIsA ? p.A : p.B;
        var other = selfIsA ? p.B : p.A;
        var selfBody = selfIsA ? p.BodyOfA : p.BodyOfB;
        var otherBody = selfIsA ? p.BodyOfB : p.BodyOfA;
        // One record per side of a pair, handed out again for every enter, stay and exit of that pair,
        // so contacts that keep starting and stopping (a pile of jittering limbs) make no garbage.
        Collision record;
        if (selfIsA) record = p.RecordForA ??= new Collision();
        else record = p.RecordForB ??= new Collision();

        // The stored normal runs from A to B; each side sees it pointing at itself.
        var normal = selfIsA ? -p.Normal : p.Normal;
        var fresh = p.Stamp == stamp;
        Vector2 relative;
        if (kind == ContactHookKind.CollisionEnter) relative = selfIsA ? p.EnterRelativeVelocity : -p.EnterRelativeVelocity;
        else relative = VelocityAt(otherBody, p) - VelocityAt(selfBody, p);
        var impulse = kind != ContactHookKind.CollisionExit && fresh ? normal * p.NormalImpulse : Vector2.Zero;
        record.Set(self, other, otherBody, new Vector3(relative, 0), new Vector3(impulse, 0));
        if (kind == ContactHookKind.CollisionExit) return record;
        var n3 = new Vector3(normal, 0);
        for (var i = 0; i < p.PointCount; i++)
            record.AddPoint(new ContactPoint(new Vector3(p.Points[i], 0), n3, fresh ? p.PointImpulses[i] : 0));
        return record;
    }

    private static Vector2 VelocityAt(Rigidbody? rb, ContactPair p)
    {
        var body = rb?.NativeBody;
        if (body is null) return Vector2.Zero;
        if (p.PointCount == 0) return PhysicsMath.ToVector2(body.LinearVelocity);
        var point = PhysicsMath.ToAether(p.Points[0]);
        return PhysicsMath.ToVector2(body.GetLinearVelocityFromWorldPoint(ref point));
    }

    /// <summary>Copies the points of touching solid contacts (for debug drawing); returns how many.</summary>
    public int CopyPoints(Span<Vector2> into)
    {
        var n = 0;
        for (var i = 0; i < pairs.Count && n < into.Length; i++)
        {
            var p = pairs[i];
            if (p.IsTrigger || p.Touching <= 0) continue;
            for (var k = 0; k < p.PointCount && n < into.Length; k++) into[n++] = p.Points[k];
        }
        return n;
    }
}
