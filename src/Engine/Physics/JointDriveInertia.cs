using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>
/// The inertia a hinge's drive turns: everything jointed on each side of the pin, taken as one rigid
/// piece about the pin, the two sides in series. A hip turns the whole leg against the whole upper body,
/// not just a thigh against a pelvis; a drive sized on the two bodies it touches is many times too weak
/// for the load it really moves, one sized on the whole side is about right while the rest of the body
/// holds its pose. Bodies that do not turn (the world, a bar a hand holds) add nothing: sizing a drive
/// on a held side as immovable made every hinge of a hanging body wrench against the grip.
///
/// Where joints close a loop (a gun held in both hands ties the arms together) each side would reach the
/// whole loop and the drive would be sized on the whole body twice over, slow as a tree trunk. So the two
/// sides are walked together, one hop at a time, and a body belongs to the side that reaches it first:
/// the loop is cut halfway round, and on an open chain nothing changes.
/// </summary>
internal static class JointDriveInertia
{
    // Bounds the walk in large jointed structures; a stickman has 14 bodies, 15 with a gun.
    private const int MaxBodies = 64;

    // The physics step runs on one thread; these are reused so the walk allocates nothing.
    private static readonly Body[] reached = new Body[MaxBodies];
    private static readonly byte[] sideOf = new byte[MaxBodies];

    /// <summary>Inertia of the relative turn about <paramref name="pivot"/> across <paramref name="through"/>; 0 when neither side can turn.</summary>
    public static float About(AJoint through, Body a, Body b, AVec pivot)
    {
        var count = 0;
        if (Turns(a)) { reached[count] = a; sideOf[count++] = 0; }
        if (Turns(b) && b != a) { reached[count] = b; sideOf[count++] = 1; }
        float sideA = 0, sideB = 0;
        // reached[] doubles as the queue: bodies are taken in the order they were reached, so both sides
        // grow by one hop at a time.
        for (var next = 0; next < count; next++)
        {
            var body = reached[next];
            var side = sideOf[next];
            if (side == 0) sideA += About(body, pivot);
            else sideB += About(body, pivot);
            for (var edge = body.JointList; edge is not null; edge = edge.Next)
            {
                var joint = edge.Joint;
                if (joint == through || !joint.Enabled) continue;
                var other = edge.Other;
                if (other is null || !Turns(other) || count == MaxBodies || Contains(other, count)) continue;
                reached[count] = other;
                sideOf[count++] = side;
            }
        }
        Array.Clear(reached, 0, count);
        var inverse = (Turns(a) ? InverseOf(sideA) : 0f) + (Turns(b) ? InverseOf(sideB) : 0f);
        return inverse > 0 ? 1f / inverse : 0f;
    }

    private static float InverseOf(float inertia) => inertia > 0 ? 1f / inertia : 0f;

    private static bool Contains(Body body, int count)
    {
        for (var i = 0; i < count; i++)
            if (reached[i] == body) return true;
        return false;
    }

    private static bool Turns(Body b) => b.BodyType == BodyType.Dynamic && !b.FixedRotation;

    private static float About(Body b, AVec point)
    {
        var central = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        return central + b.Mass * (b.WorldCenter - point).LengthSquared();
    }
}
