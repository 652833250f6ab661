/*
 * Checks angles, world poses and parenting of Transform. The tests need a TestWorld only so that a
 * runtime exists before objects are made; no frame is run, so poses must be right as soon as they
 * are set.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.Core;

[Collection("Core runtime")]
public sealed class TransformTests
{
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Z_angle_reads_back_in_0_to_360(float set, float expected)
    {
        _ = new TestWorld();
        var t = new GameObject("t").Transform;
        t.AngleZ = set;
        Assert.Equal(expected, t.AngleZ, 3);
        Assert.Equal(expected, t.EulerAngles.Z, 3);
    }

    [Fact]
    public void World_pose_composes_through_parents_and_reparenting_keeps_it()
    {
        _ = new TestWorld();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.AngleZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // The local offset 1 is scaled by 2, turned 90 degrees from X to Y and moved by the
        // parent's 10, which gives (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), child.Position);
        AssertClose(new Vector3(0, 1, 0), child.Right);
        Assert.Equal(90f, child.AngleZ, 3);

        child.SetParent(null);
        AssertClose(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.AngleZ, 3);

        var v = parent.Version;
        parent.Position += Vector3.UnitX;
        Assert.True(parent.Version > v);
        // The parent now sits at (11, 0, 0), so the point is (0, -9) away. Turning back 90 degrees
        // gives (-9, 0), and dividing by the scale of 2 gives -4.5.
        AssertClose(new Vector3(-4.5f, 0, 0), parent.InverseTransformPoint(new Vector3(11, -9, 0)));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        _ = new TestWorld();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Refused without an exception: both parents stay as they were, so no cycle forms.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
