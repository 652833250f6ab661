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
/// </summary>
internal static class JointDriveInertia
{
    // Bounds the walk in large jointed structures; a stickman has 14 bodies.
    private const int MaxBodiesPerSide = 48;

    // The physics step runs on one thread; these are reused so the walk allocates nothing.
    private static readonly Body[] pending = new Body[MaxBodiesPerSide];
    private static readonly Body[] visited = new Body[MaxBodiesPerSide];

    /// <summary>Inertia of the relative turn about <paramref name="pivot"/> across <paramref name="through"/>; 0 when neither side can turn.</summary>
    public static float About(AJoint through, Body a, Body b, AVec pivot)
    {
        var inverse = InverseOf(SideAbout(a, b, through, pivot)) + InverseOf(SideAbout(b, a, through, pivot));
        return inverse > 0 ? 1f / inverse : 0f;
    }

    private static float InverseOf(float inertia) => float.IsPositiveInfinity(inertia) || inertia <= 0 ? 0f : 1f / inertia;

    /// <summary>The inertia about the pivot of every body reached from <paramref name="start"/> without crossing <paramref name="through"/> or entering <paramref name="across"/>.</summary>
    private static float SideAbout(Body start, Body across, AJoint through, AVec pivot)
    {
        if (!Turns(start)) return float.PositiveInfinity;
        var sum = 0f;
        var seen = 0;
        var open = 0;
        visited[seen++] = start;
        pending[open++] = start;
        while (open > 0)
        {
            var body = pending[--open];
            sum += About(body, pivot);
            for (var edge = body.JointList; edge is not null; edge = edge.Next)
            {
                var joint = edge.Joint;
                if (joint == through || !joint.Enabled) continue;
                var other = edge.Other;
                if (other is null || other == across || Contains(other, seen)) continue;
                if (!Turns(other)) continue;
                if (seen == MaxBodiesPerSide) continue;
                visited[seen++] = other;
                pending[open++] = other;
            }
        }
        Array.Clear(visited, 0, seen);
        return sum;
    }

    private static bool Contains(Body body, int count)
    {
        for (var i = 0; i < count; i++)
            if (visited[i] == body) return true;
        return false;
    }

    private static bool Turns(Body b) => b.BodyType == BodyType.Dynamic && !b.FixedRotation;

    private static float About(Body b, AVec point)
    {
        var central = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        return central + b.Mass * (b.WorldCenter - point).LengthSquared();
    }
}
