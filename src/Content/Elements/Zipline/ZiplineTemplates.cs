/*
 * Builds the zipline as one tree under a root that carries the Zipline component: two default
 * anchors, an empty holder for connections, an inactive cable segment to serve as a pattern, the
 * trolley and the handle. The trolley is made before the handle because the handle's hinge
 * connects to its body. Build ends by handing these pieces to the Zipline component, while
 * ZiplinePosts on the same root draws poles and pulleys from that component's anchors.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Elements;

/// <summary>
/// "Level/Zipline": a cable from its origin through its anchors, a trolley waiting 1.5 m down the first
/// segment and a T handle hanging from it that hands catch. Levels lay the cable with
/// <see cref="Zipline.anchorPoints"/> (from the origin).
/// </summary>
public static class ZiplineTemplates
{
    /// <summary>
    /// Shares its name with the component, yet AddComponent&lt;Zipline&gt; in Build still means the
    /// type, because a name in type position skips constants.
    /// </summary>
    public const string Zipline = "Level/Zipline";

    public const float HandleLength = 0.85f;
    public const float GripWidth = 0.7f;
    public const float WalkerMass = 3f;
    public const float HandleMass = 1f;

    public static readonly Color Cable = Color.FromBytes(0x3B, 0x2A, 0x24);
    public static readonly Color Trolley = Color.FromBytes(0xE0, 0x8A, 0x2E);

    public static void Register() => LevelTemplates.Register(Zipline, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Zipline");
        var line = root.AddComponent<Zipline>();
        // Goes on after the Zipline, which ZiplinePosts looks up in its Awake and without which it
        // draws nothing. Order -24 keeps the poles behind the cable, trolley and handle.
        root.AddComponent<ZiplinePosts>().SortingOrder = -24;

        var anchors = TerrainTemplates.Child(root, "Anchors");
        AddAnchor(anchors, Vector2.Zero);
        AddAnchor(anchors, new Vector2(12f, -3f));
        var connections = TerrainTemplates.Child(root, "Connections");

        var segment = TerrainTemplates.Child(root, "Segment");
        var strand = TerrainTemplates.Child(segment, "Strand");
        // Half a unit along x makes the one-metre strand run from 0 to 1, so scaling the segment
        // in x stretches it from its start and not from its middle.
        strand.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        TerrainTemplates.Paint(strand, Sprite.Rectangle(new Vector2(1f, 0.05f)), Cable, -6);
        // Only a pattern for the cable's pieces, so it stays inactive and is not drawn itself.
        segment.SetActive(false);

        var walker = TerrainTemplates.Child(root, "Walker");
        var walkerBody = walker.AddComponent<Rigidbody>();
        walkerBody.Mass = WalkerMass;
        // Kinematic from the start, so gravity and the handle's weight do not move the trolley
        // while this holds.
        walkerBody.IsKinematic = true;
        var slide = walker.AddComponent<ConfigurableJoint>();
        // With y and the z rotation locked, x is the only direction left in the plane, which makes
        // the joint a slider. The limit's size is not set here.
        slide.XMotion = ConfigurableJointMotion.Limited;
        slide.YMotion = ConfigurableJointMotion.Locked;
        slide.AngularZMotion = ConfigurableJointMotion.Locked;
        TerrainTemplates.Paint(walker, Sprite.RoundedRectangle(new Vector2(0.5f, 0.22f), 0.08f), Trolley, -3);
        var wheelA = TerrainTemplates.Child(walker, "WheelA");
        wheelA.Transform.LocalPosition = new Vector3(-0.13f, 0.06f, 0f);
        TerrainTemplates.Paint(wheelA, Sprite.Circle(0.14f), LevelPalette.Ink, -2);
        var wheelB = TerrainTemplates.Child(walker, "WheelB");
        wheelB.Transform.LocalPosition = new Vector3(0.13f, 0.06f, 0f);
        TerrainTemplates.Paint(wheelB, Sprite.Circle(0.14f), LevelPalette.Ink, -2);

        var grab = new GameObject("Grab", root.Transform) { Layer = StickmanLayers.Grabbable };
        var grabBody = grab.AddComponent<Rigidbody>();
        grabBody.Mass = HandleMass;
        grabBody.AngularDrag = 1.5f;
        var grip = grab.AddComponent<BoxCollider>();
        grip.Size = new Vector3(0.14f, GripWidth, 1f);
        // The handle is modelled lying along +x from its pivot: rod from 0 to 0.85, grip across
        // its far end. It therefore points down when turned by -90 degrees.
        grip.Offset = new Vector3(HandleLength, 0f, 0f);
        var hinge = grab.AddComponent<HingeJoint>();
        hinge.ConnectedBody = walkerBody;
        // The pivot is the handle's own origin, the end of the rod opposite the grip.
        hinge.Anchor = Vector3.Zero;
        var rod = TerrainTemplates.Child(grab, "Rod");
        rod.Transform.LocalPosition = new Vector3(HandleLength / 2f, 0f, 0f);
        TerrainTemplates.Paint(rod, Sprite.Rectangle(new Vector2(HandleLength, 0.06f)), LevelPalette.Iron, -4);
        var bar = TerrainTemplates.Child(grab, "Bar");
        bar.Transform.LocalPosition = new Vector3(HandleLength, 0f, 0f);
        TerrainTemplates.Paint(bar, Sprite.RoundedRectangle(new Vector2(0.12f, GripWidth), 0.05f), Trolley, -4);

        line.anchorsHolder = anchors.Transform;
        line.connectionsHolder = connections.Transform;
        line.connectionTemplate = segment.Transform;
        line.ziplineWalker = walkerBody;
        line.ziplineWalkerT = walker.Transform;
        line.ziplineGrab = grabBody;
        line.walker = slide;
        return root;
    }

    /// <summary>A kinematic point of the cable with a small solid cap: the first and last ones stop a rider at the ends.</summary>
    private static void AddAnchor(GameObject holder, Vector2 at)
    {
        var anchor = new GameObject("Anchor", holder.Transform) { Layer = StickmanLayers.Ground };
        anchor.Transform.LocalPosition = new Vector3(at, 0f);
        anchor.AddComponent<Rigidbody>().IsKinematic = true;
        // Matches the 0.17 pulley disc that ZiplinePosts draws at each anchor, so the solid cap
        // and the picture agree; change both together.
        anchor.AddComponent<CircleCollider>().Radius = 0.17f;
    }
}
