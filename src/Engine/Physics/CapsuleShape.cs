using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>
/// A capsule as one solver shape: a thin core box along the segment <see cref="A"/>-<see cref="B"/>,
/// rounded by the solver's shape radius. A capsule used to be a box plus two end discs; one shape instead
/// of three is a third of the broad-phase work, and a stickman is made of capsules. The old box carried
/// the solver's polygon skin, so its flat sides stood a skin beyond the capsule's radius while the discs'
/// tips stood at the radius: the core is inset and rounded so that both stand where they did, and it is
/// barely wider than the solver's weld distance so a round end touches the ground at nearly one point,
/// as a disc did. The mass, centre and inertia are those the box and discs summed to (overlaps counted
/// twice), so bodies balance and spin as before. Our queries treat the shape as the exact stadium
/// (segment plus <see cref="CapsuleRadius"/>), as the old box and discs were to them.
/// </summary>
internal sealed class CapsuleShape : PolygonShape
{
    /// <summary>Half the core box's width: a little over the distance at which the solver merges corners.</summary>
    public const float CoreHalfWidth = 0.004f;

    /// <summary>Shorter axes make a core the solver would merge into a sliver; those capsules keep the box and discs.</summary>
    public const float MinAxisLength = 0.02f;

    /// <summary>The skin the solver gives every polygon, which the old box carried on its sides.</summary>
    private const float Skin = nkast.Aether.Physics2D.Settings.PolygonRadius;

    private readonly Vertices oldBox;
    private readonly bool ready;

    /// <param name="a">One end of the axis segment, in body space.</param>
    /// <param name="b">The other end.</param>
    /// <param name="radius">The capsule's radius in body space.</param>
    /// <param name="oldBox">The box the old build put between the discs (counter-clockwise, body space): it
    /// sets the mass data.</param>
    public CapsuleShape(Vector2 a, Vector2 b, float radius, Vertices oldBox, float density) : base(density)
    {
        A = a;
        B = b;
        CapsuleRadius = radius;
        this.oldBox = oldBox;
        ready = true;
        var axis = Vector2.Normalize(b - a);
        var side = new Vector2(-axis.Y, axis.X) * CoreHalfWidth;
        var inset = MathF.Min(Skin - CoreHalfWidth, Vector2.Distance(a, b) * 0.25f);
        var ca = a + axis * inset;
        var cb = b - axis * inset;
        Vertices = new Vertices(4)
        {
            PhysicsMath.ToAether(ca - side),
            PhysicsMath.ToAether(cb - side),
            PhysicsMath.ToAether(cb + side),
            PhysicsMath.ToAether(ca + side),
        };
        Radius = radius + inset;
    }

    public Vector2 A { get; }
    public Vector2 B { get; }

    /// <summary>The stadium's radius (the solver's <see cref="Shape.Radius"/> is larger by the core's inset).</summary>
    public float CapsuleRadius { get; }

    protected override void ComputeProperties()
    {
        base.ComputeProperties();
        if (!ready) return;
        // Summed the way the solver sums a body's shapes, from the very shapes the old build made.
        var box = new PolygonShape(oldBox, Density).MassData;
        var endA = new CircleShape(CapsuleRadius, Density) { Position = PhysicsMath.ToAether(A) }.MassData;
        var endB = new CircleShape(CapsuleRadius, Density) { Position = PhysicsMath.ToAether(B) }.MassData;
        var mass = box.Mass + endA.Mass + endB.Mass;
        var moment = box.Mass * box.Centroid + endA.Mass * endA.Centroid + endB.Mass * endB.Centroid;
        SetArea(ref MassData, box.Area + endA.Area + endB.Area);
        SetMass(ref MassData, mass);
        SetCentroid(ref MassData, mass > 0
            ? new AVec(CentreFor(moment.X, mass), CentreFor(moment.Y, mass))
            : PhysicsMath.ToAether((A + B) * 0.5f));
        SetInertia(ref MassData, box.Inertia + endA.Inertia + endB.Inertia);
    }

    /// <summary>
    /// The centre coordinate whose product with <paramref name="mass"/> rounds to <paramref name="moment"/>
    /// itself where one lies within a few steps of the quotient: a body sums mass times centre over its
    /// shapes, so a lone capsule then weighs in with the very moment the box and discs gave.
    /// </summary>
    private static float CentreFor(float moment, float mass)
    {
        var centre = moment / mass;
        var down = centre;
        var up = centre;
        for (var i = 0; i < 4; i++)
        {
            if (up * mass == moment) return up;
            if (down * mass == moment) return down;
            up = MathF.BitIncrement(up);
            down = MathF.BitDecrement(down);
        }
        return centre;
    }

    public override Shape Clone() => new CapsuleShape(A, B, CapsuleRadius, new Vertices(oldBox), Density);

    // The solver keeps these setters to itself; a shape that is not a plain polygon needs to say its own mass.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Area")]
    private static extern void SetArea(ref MassData data, float value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Mass")]
    private static extern void SetMass(ref MassData data, float value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Centroid")]
    private static extern void SetCentroid(ref MassData data, AVec value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Inertia")]
    private static extern void SetInertia(ref MassData data, float value);
}
