/*
 * Checks the arithmetic that turns anchors, pivot, offsets and size into a rectangle, and the way
 * back. Most tests use a bare parent of 400 by 200 with one child and compare the child's
 * rectangle in the parent's space, where the parent spans -200 to 200 and -100 to 100. The last
 * test uses the full rig, because mapping screen points also needs the canvas scale.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class RectTransformTests
{
    private static (RectTransform parent, RectTransform child) Pair()
    {
        // The instance is discarded because only the effect of constructing it is wanted, and it
        // must come before the objects are created.
        _ = new Runtime(new SimulatedClock());
        var parent = RectTransform.Create("parent");
        parent.SizeDelta = new Vector2(400, 200);
        var child = RectTransform.Create("child", parent);
        return (parent, child);
    }

    /// <summary>The child's rectangle in the parent's space (origin at the parent's pivot, its centre).</summary>
    private static Rect InParent(RectTransform child)
    {
        // Rect is relative to the child's own pivot, so adding the local position moves it into
        // the parent's space. This holds only while the child is neither scaled nor rotated.
        var r = child.Rect;
        var p = child.Transform.LocalPosition;
        return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }

    /// <summary>
    /// In the last row the anchors span x from -100 to 100, a width of 200, and the size adds 10 to
    /// make 210. The pivot is on the left edge, so a position of 5 puts that edge at -95.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle in the 400×200 parent (−200..200, −100..100)
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 140f, 40f, 50f, 50f)]
    [InlineData(0f, .5f, 1f, .5f, .5f, 1f, 0f, 30f, 0f, 60f, -200f, -30f, 400f, 60f)]
    [InlineData(.25f, 0f, .75f, 1f, 0f, .5f, 5f, 0f, 10f, 0f, -95f, -100f, 210f, 200f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var (_, child) = Pair();
        child.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY));
        child.Pivot = new Vector2(pX, pY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);
        var r = InParent(child);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void Offsets_size_and_parent_resize_keep_stretched_children_consistent()
    {
        var (parent, child) = Pair();
        child.SetAnchors(Vector2.Zero, Vector2.One);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The offsets move the corners from the anchors: the lower left to (-190, -80) and the
        // upper right to (170, 60), which leaves 360 by 140.
        Assert.Equal(new Rect(-190, -80, 360, 140), InParent(child));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        parent.SizeDelta = new Vector2(800, 200);
        // InParent reads the position stored on the transform, so the child is synced with the
        // resized parent first. The offsets stay the same, and the width becomes 800 - 10 - 30 =
        // 760.
        child.SyncChain();
        Assert.Equal(new Rect(-390, -80, 760, 140), InParent(child));

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(100, child.Rect.Width, 3);
        // With stretched anchors SizeDelta is the difference from the anchor span, so a narrow
        // child has a negative value.
        Assert.Equal(100 - 800, child.SizeDelta.X, 3);

        child.StretchToParent(5, 5, 5, 5);
        Assert.Equal(new Rect(-395, -95, 790, 190), InParent(child));
    }

    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position()
    {
        var (_, child) = Pair();
        child.SetAnchors(Vector2.Zero, Vector2.Zero);
        child.AnchoredPosition = new Vector2(10, 10);
        child.Transform.LocalPosition = new Vector3(-150, -60, 0);
        // The anchor is the parent's lower-left corner at (-200, -100), so a local position of
        // (-150, -60) is (50, 40) away from it.
        Assert.Equal(new Vector2(50, 40), child.AnchoredPosition);

        // The object is moved before it gets a RectTransform, which must take over the existing
        // position instead of resetting it.
        var placedFirst = new GameObject("placed first", child.ParentRect!.Transform);
        placedFirst.Transform.LocalPosition = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), placedFirst.AddComponent<RectTransform>().AnchoredPosition);
    }

    [Fact]
    public void Inset_from_an_edge_anchors_to_that_edge()
    {
        var (_, child) = Pair();
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 10, 30);
        // Each call sets one axis, and the second must leave the first intact. The left edge is
        // 200 - 20 - 60 = 120, and the bottom is 100 - 10 - 30 = 60.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Right, 20, 60);
        Assert.Equal(new Rect(120, 60, 60, 30), InParent(child));
    }

    [Fact]
    public void Screen_points_map_into_local_space_through_the_canvas_scale()
    {
        var rig = new UiRig();
        var rt = rig.Panel("p", null, new Vector2(0, 0), new Vector2(300, 300));
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        rig.Ui.UpdateLayout();

        Assert.True(rt.ScreenPointToLocal(new Vector2(640, 360), out var centre));
        Assert.Equal(Vector2.Zero, centre);
        // 100 px right and up on a 1280×720 screen is 150 canvas units, then halved by the object's scale.
        Assert.True(rt.ScreenPointToLocal(new Vector2(740, 260), out var p));
        Assert.Equal(75f, p.X, 3);
        Assert.Equal(75f, p.Y, 3);
        // 300 units, doubled by the object and scaled by 2/3, are 400 pixels, so the edge is 200
        // from the centre.
        Assert.True(rt.ContainsScreenPoint(new Vector2(640 + 199, 360)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(640 + 201, 360)));

        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // World corners come out in pixels here. Indexes 0 and 2 are opposite corners, 200 either
        // side of (640, 360).
        Assert.Equal(new Vector3(440, 160, 0), corners[0]);
        Assert.Equal(new Vector3(840, 560, 0), corners[2]);
    }
}
