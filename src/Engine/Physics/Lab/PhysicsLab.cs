/*
 * Lays out a fixed demonstration scene from hard-coded positions, sizes and masses. Build is the
 * entry point: it sets up the camera and the fixed boxes, then calls one builder per exhibit with
 * the point to build it at. The builders make their bodies through DynamicBox and DynamicBall,
 * which return the Rigidbody so that hinges, a start velocity or helper components can be added to
 * it. No state is stored between builders, but their literals depend on each other, so moving a
 * box also means moving what hangs from it or stands on it.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The physics lab: one scene that exercises every part of the physics layer (static and dynamic
/// shapes, a pile, a spring-held chain, a pendulum, a trigger, a breaking joint and a spring-stood
/// ragdoll), with debug drawing on. Built without randomness, so the same frames give the same state.
/// It lives beside the physics code so engine tests and benchmarks can build it without the content.
/// </summary>
public static partial class PhysicsLab
{
    public const string SceneName = "physics-lab";

    private static readonly Color Sky = Color.FromBytes(246, 238, 224);
    private static readonly Color Earth = Color.FromBytes(92, 74, 62);
    private static readonly Color Slope = Color.FromBytes(126, 104, 86);
    private static readonly Color Crate = Color.FromBytes(232, 140, 72);
    private static readonly Color Pebble = Color.FromBytes(64, 156, 150);
    private static readonly Color Link = Color.FromBytes(196, 80, 82);
    private static readonly Color Iron = Color.FromBytes(70, 72, 84);
    private static readonly Color Shelf = Color.FromBytes(170, 130, 70);

    /// <summary>Builds the lab into <paramref name="scene"/> (register it with <c>runtime.Scenes.Register(SceneName, Build)</c>).</summary>
    public static void Build(Scene scene)
    {
        // Objects below are made with new GameObject and are not handed this scene, so the
        // parameter does not decide where they land.
        _ = scene;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Debug drawing lasts as long as the camera object, since the scope restores the earlier
        // setting in OnDestroy.
        camera.AddComponent<DebugDrawingScope>();
        camera.Transform.Position = new Vector3(0, 6, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 8.5f;
        cam.BackgroundColor = Sky;

        // Centre -0.5 and height 1 put the top face at y = 0, the level given to the pile and the
        // ragdoll's feet.
        StaticBox("ground", new Vector2(0, -0.5f), new Vector2(44, 1), 0, Earth);
        StaticBox("ramp-left", new Vector2(-13, 2.2f), new Vector2(9, 0.5f), -25, Slope);
        StaticBox("ramp-right", new Vector2(13.5f, 1.4f), new Vector2(7, 0.5f), 20, Slope);
        // The underside is 13.5 - 0.4 / 2 = 13.3, the height passed below as the chain's top and
        // the pendulum's pivot, so change them together.
        StaticBox("gallows", new Vector2(-4, 13.5f), new Vector2(10, 0.4f), 0, Iron);

        BuildPile(new Vector2(6, 0));
        BuildPebbles(new Vector2(-15.5f, 5.5f));
        BuildChain(new Vector2(-7.5f, 13.3f), links: 7);
        BuildPendulum(new Vector2(-1.5f, 13.3f), length: 6.5f);
        BuildTrigger(new Vector2(-1.5f, 6f));
        BuildBreakingShelf(new Vector2(11, 7));
        AddRagdoll("ragdoll", new Vector2(-5.5f, 0f), Color.FromBytes(30, 30, 34));
    }

    /// <summary>
    /// Adds a collider but no Rigidbody, which is what keeps the box fixed while DynamicBox's fall.
    /// </summary>
    private static GameObject StaticBox(string name, Vector2 position, Vector2 size, float angle, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.AngleZ = angle;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        Paint(go, Sprite.Rectangle(size), color, -10);
        return go;
    }

    private static Rigidbody DynamicBox(string name, Vector2 position, Vector2 size, float mass, Color color, float angle = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.AngleZ = angle;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        // Rounding is 12% of the shorter side (0.108 for a 0.9 crate) and only visual; the
        // collider keeps square corners.
        Paint(go, Sprite.RoundedRectangle(size, MathF.Min(size.X, size.Y) * 0.12f), color, 0);
        return rb;
    }

    private static Rigidbody DynamicBall(string name, Vector2 position, float radius, float mass, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        go.AddComponent<CircleCollider>().Radius = radius;
        // The sprite is sized by diameter, the collider by radius.
        Paint(go, Sprite.Circle(radius * 2), color, 0);
        return rb;
    }

    internal static SpriteRenderer Paint(GameObject go, Sprite sprite, Color color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    private static void BuildPile(Vector2 foot)
    {
        const float size = 0.9f;
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 5 - row; col++)
            {
                // Row r holds 5 - r crates centred on foot.X: row 0 spans offsets -1.84 to 1.84 in
                // steps of 0.92, and row 4 is one crate at offset 0. The extra 0.02 and 0.01 leave
                // small gaps, so no crates overlap at the start.
                var x = foot.X + (col - (4 - row) * 0.5f) * (size + 0.02f);
                var y = foot.Y + size * 0.5f + row * (size + 0.01f);
                var shade = (row + col) % 2 == 0 ? Crate : Color.Lerp(Crate, Earth, 0.25f);
                DynamicBox($"crate-{row}-{col}", new Vector2(x, y), new Vector2(size, size), 1.5f, shade);
            }
        }
    }

    private static void BuildPebbles(Vector2 start)
    {
        // Radii cycle through 0.3, 0.35 and 0.4, so neighbours need at most 0.75 between centres
        // and the 0.9 spacing keeps them apart.
        for (var i = 0; i < 6; i++)
            DynamicBall($"pebble-{i}", start + new Vector2(i * 0.9f, 0.3f * (i % 2)), 0.3f + 0.05f * (i % 3), 1f, Pebble);
    }

    /// <summary>
    /// Needs at least one link, because the last one made is given a velocity after the loop.
    /// </summary>
    private static void BuildChain(Vector2 top, int links)
    {
        const float length = 0.9f;
        Rigidbody? previous = null;
        for (var i = 0; i < links; i++)
        {
            var center = top - new Vector2(0, length * (i + 0.5f));
            var link = DynamicBox($"link-{i}", center, new Vector2(0.22f, length), 0.6f, Link);
            var hinge = link.GameObject.AddComponent<HingeJoint>();
            // Null for the first link, which has none above it; each later link is pinned to the
            // one before.
            hinge.ConnectedBody = previous;
            // The link's upper end, which meets the previous link's lower end because centres are
            // one length apart.
            hinge.Anchor = new Vector3(0, length / 2, 0);
            hinge.UseSpring = true;
            // Stiffness falls down the chain, from 200 at the first of seven links to 80 at the
            // last. The 12 degree target bends each joint but the first away from the straight
            // line it is built in.
            hinge.Spring = new JointSpring { Spring = 60f + 20f * (links - i), TargetPosition = i == 0 ? 0 : 12 };
            hinge.UseLimits = true;
            hinge.Limits = new JointLimits { Min = -70, Max = 70 };
            previous = link;
        }
        // A tug at start sets the chain swaying back against its springs.
        previous!.Velocity = new Vector3(4, 0, 0);
    }

    private static void BuildPendulum(Vector2 pivot, float length)
    {
        var bob = DynamicBall("pendulum", pivot - new Vector2(0, length), 0.55f, 8f, Iron);
        // The rod is only a picture: it has no collider or body and follows the bob as its child,
        // centred halfway to the pivot.
        var rod = new GameObject("rod", bob.Transform);
        rod.Transform.LocalPosition = new Vector3(0, length / 2, 0);
        Paint(rod, Sprite.Rectangle(new Vector2(0.08f, length)), Iron, -1);
        var hinge = bob.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, length, 0);
        bob.Velocity = new Vector3(7.5f, 0, 0);
        // The bob turns with its swing about the pin, so angular drag would damp the pendulum.
        bob.AngularDrag = 0;
    }

    private static void BuildTrigger(Vector2 center)
    {
        var zone = new GameObject("trigger-zone");
        zone.Transform.Position = new Vector3(center, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 2f, 1);
        box.IsTrigger = true;
        // The default colour is a placeholder until TriggerTint applies Idle in its Start.
        var sprite = Paint(zone, Sprite.RoundedRectangle(new Vector2(2.5f, 2f), 0.2f), default, -5);
        var tint = zone.AddComponent<TriggerTint>();
        tint.Target = sprite;
        tint.Idle = Color.FromBytes(120, 190, 120, 90);
        tint.Occupied = Color.FromBytes(240, 200, 60, 170);
    }

    private static void BuildBreakingShelf(Vector2 at)
    {
        var shelf = DynamicBox("shelf", at, new Vector2(3, 0.3f), 2f, Shelf);
        var left = shelf.GameObject.AddComponent<HingeJoint>();
        left.Anchor = new Vector3(-1.5f, 0, 0);
        var right = shelf.GameObject.AddComponent<HingeJoint>();
        right.Anchor = new Vector3(1.5f, 0, 0);
        // Only this pin gets a break force here. The block lands 1 unit right of centre, 2.5 of
        // the 3 units from the left pin, so this side takes the larger share of the load.
        right.BreakForce = 120f;
        shelf.GameObject.AddComponent<BreakNotice>().Target = shelf.GetComponent<SpriteRenderer>();
        // A heavy block dropped on the shelf snaps the weaker pin and swings it down.
        DynamicBox("anvil", at + new Vector2(1, 3.5f), new Vector2(0.8f, 0.8f), 12f, Iron, 10);
    }
}
