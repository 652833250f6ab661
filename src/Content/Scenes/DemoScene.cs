/*
 * Fills a scene from code alone with a labelled gallery of drawing features. Build makes the
 * camera and its input component first, then the larger Add methods each lay out one band:
 * backdrop, title, six still shapes, six more exhibits of which some move, and a travelling wave
 * near the bottom. The small Add helpers create the objects, and the nested components animate
 * them afterwards, through Update or, in Hop, a routine. The smiley texture and the two sounds sit
 * in static fields and are reused when the scene is built again.
 */
using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// The "demo" scene: one of everything the drawing model has (each shape, an image, lines, a mesh,
/// world text) plus objects moved by an Update, a routine and a hierarchy, so a glance at the window
/// (or a screenshot) shows the pipeline working. Escape quits; a click clicks.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    private static readonly Color cream = Color.FromBytes(255, 243, 224);
    private static readonly Color sand = Color.FromBytes(246, 205, 160);
    private static readonly Color hill = Color.FromBytes(240, 184, 132);
    private static readonly Color ground = Color.FromBytes(226, 150, 100);
    private static readonly Color ink = Color.FromBytes(51, 38, 47);
    private static readonly Color muted = Color.FromBytes(122, 92, 88);
    private static readonly Color coral = Color.FromBytes(231, 111, 81);
    private static readonly Color orange = Color.FromBytes(244, 162, 97);
    private static readonly Color mustard = Color.FromBytes(233, 196, 106);
    private static readonly Color teal = Color.FromBytes(42, 157, 143);
    private static readonly Color deepTeal = Color.FromBytes(38, 70, 83);

    private const float TopRow = 1.9f;
    private const float BottomRow = -1.2f;
    /// <summary>
    /// Centres of six columns, 2.7 apart and symmetric about 0. Both rows index into it, so an
    /// exhibit and its label share one x.
    /// </summary>
    private static readonly float[] columns = { -6.75f, -4.05f, -1.35f, 1.35f, 4.05f, 6.75f };

    private static Texture? smiley;
    private static AudioClip? click;
    private static AudioClip? pop;

    public static void Build(Scene scene)
    {
        _ = scene;
        // The clips must exist before the objects are made, because Controls and Hop are handed
        // these references during the build.
        click ??= SynthPresets.Click();
        pop ??= SynthPresets.Pop();

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = cream;
        var controls = camera.AddComponent<Controls>();
        controls.Click = click;

        AddBackdrop();
        AddTitle();
        AddShapeRow();
        AddMotionRow();
        AddWave();
    }

    private static void AddBackdrop()
    {
        // Orders -100, -90 and -80 stack sky, hills and ground behind the rest of the scene, whose
        // lowest order is -1.
        AddSprite("Backdrop", Vector2.Zero, Sprite.Gradient(new Vector2(40f, 10.6f), sand, sand, cream, cream), Color.White, -100);
        // Two bottom corners, then the ridge from right to left. The ridge never dips below -3.2,
        // so it stays above the ground's top edge at -3.9.
        AddSprite("Hills", Vector2.Zero, Sprite.Polygon(
            new(-12f, -6f), new(12f, -6f), new(12f, -2.6f), new(9.5f, -1.9f), new(7f, -2.9f), new(4.2f, -2.2f),
            new(1.5f, -3.1f), new(-1.5f, -2.4f), new(-4.5f, -3.2f), new(-7f, -2.1f), new(-9.6f, -2.9f), new(-12f, -2.3f)),
            hill, -90);
        AddSprite("Ground", new Vector2(0, -4.85f), Sprite.RoundedRectangle(new Vector2(24f, 1.9f), 0.4f), ground, -80);
    }

    private static void AddTitle()
    {
        AddText("Title", new Vector2(0, 4.55f), "Flingman engine demo", 0.78f, ink, 20);
        AddText("Subtitle", new Vector2(0, 3.55f), "sprites · lines · mesh · text · components · routines", 0.3f, muted, 20);
    }

    private static void AddShapeRow()
    {
        AddSprite("Circle", new Vector2(columns[0], TopRow), Sprite.Circle(1.6f), coral);
        AddSprite("Capsule", new Vector2(columns[1], TopRow), Sprite.Capsule(2.1f, 0.8f), mustard);
        AddSprite("Rounded", new Vector2(columns[2], TopRow), Sprite.RoundedRectangle(new Vector2(1.7f, 1.4f), 0.35f), teal);
        AddSprite("Star", new Vector2(columns[3], TopRow), Sprite.Polygon(StarPoints(0.95f, 0.42f)), orange);
        AddSprite("Gradient", new Vector2(columns[4], TopRow), Sprite.Gradient(new Vector2(1.6f, 1.6f), deepTeal, teal, mustard, coral), Color.White);
        smiley ??= MakeSmiley(128);
        AddSprite("Image", new Vector2(columns[5], TopRow), Sprite.Image(smiley, new Vector2(1.6f, 1.6f)), Color.White);
        // Listed in column order: each name must match the sprite placed at the same index above.
        string[] names = { "circle", "capsule", "rounded rect", "polygon", "gradient", "image" };
        for (var i = 0; i < names.Length; i++) AddLabel(columns[i], TopRow - 1.1f, names[i]);
    }

    private static void AddMotionRow()
    {
        var gem = new GameObject("Mesh");
        gem.Transform.LocalPosition = new Vector3(columns[0], BottomRow, 0);
        gem.AddComponent<MeshRenderer>().Mesh = MakeGem(0.9f);
        AddLabel(columns[0], BottomRow - 1.15f, "mesh");

        var hub = new GameObject("Spinner");
        hub.Transform.LocalPosition = new Vector3(columns[1], BottomRow, 0);
        // Negative degrees turn clockwise; 90 a second makes a full turn in four seconds.
        hub.AddComponent<Spin>().DegreesPerSecond = -90f;
        Color[] blades = { coral, mustard, teal };
        for (var i = 0; i < 3; i++)
        {
            // An empty pivot at the hub's centre carries the angle, and the capsule is offset
            // along the pivot's own x. The blades therefore point at 0, 120 and 240 degrees, and
            // turning the hub sweeps them round with no code of their own.
            var blade = new GameObject("Blade", hub.Transform);
            blade.Transform.LocalAngleZ = i * 120f;
            var capsule = new GameObject("Capsule", blade.Transform);
            capsule.Transform.LocalPosition = new Vector3(0.45f, 0, 0);
            var r = capsule.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Capsule(1.0f, 0.36f);
            r.Color = blades[i];
        }
        // Order 1 draws the hub over the point where the blades meet.
        AddChild(hub, "Hub", Vector2.Zero, Sprite.Circle(0.34f), ink, 1);
        AddLabel(columns[1], BottomRow - 1.15f, "Update");

        var ballBase = new Vector2(columns[2], BottomRow - 0.55f);
        // The shadow is a separate object, not a child of the ball, so it stays on the ground
        // while the ball rises; Hop only rescales it.
        var shadow = AddSprite("Shadow", ballBase - new Vector2(0, 0.42f), Sprite.Circle(0.9f), ink.WithAlpha(0.16f), -1);
        var ball = AddSprite("Ball", ballBase, Sprite.Circle(0.8f), teal);
        // Hop reads Base and Shadow each time it places the ball, so they must be set before its
        // routine takes the first step.
        var hop = ball.GameObject.AddComponent<Hop>();
        hop.Shadow = shadow.Transform;
        hop.Base = ballBase;
        hop.Landing = pop;
        AddLabel(columns[2], BottomRow - 1.15f, "routine");

        AddStickman(new Vector2(columns[3], BottomRow - 0.1f));
        AddLabel(columns[3], BottomRow - 1.15f, "hierarchy");

        var zigzag = new GameObject("Zigzag").AddComponent<LineRenderer>();
        // With local points, the object's position is what puts the line in its column.
        zigzag.UseWorldSpace = false;
        zigzag.Transform.LocalPosition = new Vector3(columns[4], BottomRow, 0);
        zigzag.SetPositions(new Vector3[] { new(-1f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0f, -0.5f, 0), new(0.5f, 0.5f, 0), new(1f, -0.5f, 0) });
        zigzag.StartWidth = 0.26f;
        zigzag.EndWidth = 0.08f;
        zigzag.StartColor = teal;
        zigzag.EndColor = coral;
        AddLabel(columns[4], BottomRow - 1.15f, "line");

        var tilted = AddText("Tilted", new Vector2(columns[5], BottomRow + 0.3f), "text", 0.62f, deepTeal, 0);
        tilted.Transform.LocalAngleZ = 12f;
        AddLabel(columns[5], BottomRow - 1.15f, "world text");
    }

    private static void AddStickman(Vector2 hip)
    {
        var man = new GameObject("Stickman");
        man.Transform.LocalPosition = new Vector3(hip, 0);
        const float limb = 0.17f;
        // Limb ends are measured from the hip at the man's origin: spine, two legs, then the still
        // arm.
        AddLimb(man, new Vector2(0, 0), new Vector2(0, 0.8f), limb);
        AddLimb(man, new Vector2(0, 0), new Vector2(-0.32f, -0.78f), limb);
        AddLimb(man, new Vector2(0, 0), new Vector2(0.32f, -0.78f), limb);
        AddLimb(man, new Vector2(0, 0.68f), new Vector2(-0.42f, 0.2f), limb);
        // The waving arm hangs under its own pivot and starts at that pivot's origin, so rotating
        // the shoulder swings the arm about its end, not its middle.
        var shoulder = new GameObject("Shoulder", man.Transform);
        shoulder.Transform.LocalPosition = new Vector3(0, 0.68f, 0);
        shoulder.AddComponent<Wave>();
        AddLimb(shoulder, Vector2.Zero, new Vector2(0.55f, 0), limb);
        AddChild(man, "Head", new Vector2(0, 1.12f), Sprite.Circle(0.5f), ink, 0);
    }

    private static void AddWave()
    {
        var line = new GameObject("Wave").AddComponent<LineRenderer>();
        // WaveLine reads this count and divides by one less than it, so it must stay at 2 or more.
        line.PositionCount = 72;
        line.Width = 0.12f;
        line.StartColor = teal;
        line.EndColor = coral;
        line.SortingOrder = 5;
        // The ground's top edge is also -3.9 (centre -4.85 plus half of 1.9), so the wave runs
        // along it. WaveLine looks up the LineRenderer when it wakes, hence the order of the two
        // components.
        line.GameObject.AddComponent<WaveLine>().BaseY = -3.9f;
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to its object or transform, as the ball and
    /// its shadow need.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Vector2 at, Sprite sprite, Color color, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The position is local to the parent, so the piece follows the parent's movement and
    /// rotation.
    /// </summary>
    private static void AddChild(GameObject parent, string name, Vector2 at, Sprite sprite, Color color, int order)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
    }

    // A round-capped stick between two local points, the way the game draws limbs.
    private static void AddLimb(GameObject parent, Vector2 from, Vector2 to, float thickness)
    {
        // The capsule is centred on the midpoint, turned along the line and lengthened by one
        // thickness, so the centres of its round caps fall on the two points. From (0, 0) to (0,
        // 0.8) at 0.17 this gives centre (0, 0.4), angle 90 and length 0.97.
        var d = to - from;
        var go = new GameObject("Limb", parent.Transform);
        go.Transform.LocalPosition = new Vector3((from + to) / 2, 0);
        go.Transform.LocalAngleZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Capsule(d.Length() + thickness, thickness);
        r.Color = ink;
    }

    private static TextRenderer AddText(string name, Vector2 at, string text, float size, Color color, int order)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = color;
        t.SortingOrder = order;
        return t;
    }

    private static void AddLabel(float x, float y, string text) => AddText("Label", new Vector2(x, y), text, 0.27f, ink.WithAlpha(0.85f), 10);

    /// <summary>
    /// Walks ten points 36 degrees apart, starting straight up, with even indices on the outer
    /// radius and odd ones on the inner, which gives five tips. With 0.95 and 0.42, point 0 is (0,
    /// 0.95) and point 1 lies at 126 degrees, 0.42 from the centre.
    /// </summary>
    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>
    /// Builds a hexagon as a fan of six triangles around vertex 0; vertices 1 to 6 form the rim,
    /// the first at 30 degrees and the others 60 apart.
    /// </summary>
    private static Mesh MakeGem(float radius)
    {
        var vertices = new Vector2[7];
        var colors = new Color[7];
        var triangles = new int[18];
        // One colour per rim vertex; the first and last are both coral, so the edge that closes
        // the rim has the same colour at both ends.
        Color[] rim = { coral, orange, mustard, teal, deepTeal, coral };
        vertices[0] = Vector2.Zero;
        colors[0] = Color.FromBytes(255, 250, 240);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 6 + i * MathF.PI / 3;
            vertices[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            colors[i + 1] = rim[i];
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // The last triangle wraps to the first rim vertex: i = 4 gives 0, 5, 6, while i = 5
            // gives 0, 6, 1, since there is no vertex 7.
            triangles[i * 3 + 2] = i == 5 ? 1 : i + 2;
        }
        return new Mesh { Vertices = vertices, Colors = colors, Triangles = triangles };
    }

    // A smiley painted pixel by pixel with soft edges, to show images made in code.
    private static Texture MakeSmiley(int size)
    {
        var texture = new Texture(size, size);
        // The face is laid out on a 128 by 128 grid and scaled by s, so its proportions hold at
        // other sizes.
        var s = size / 128f;
        var centre = new Vector2(64, 64) * s;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Sampling at pixel centres keeps the picture symmetric: at size 128, pixels 63 and 64
            // both lie 0.5 from the middle.
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var face = Coverage(Vector2.Distance(p, centre) - 58 * s);
            // Taking the distance to a circle and subtracting half the stroke turns a disc into a
            // ring, here from 51.5 to 58.5 at size 128. Its outer edge fades with the face's own
            // alpha.
            var rim = Coverage(MathF.Abs(Vector2.Distance(p, centre) - 55 * s) - 3.5f * s);
            var eyes = MathF.Max(Coverage(Vector2.Distance(p, new Vector2(45, 50) * s) - 8 * s),
                                 Coverage(Vector2.Distance(p, new Vector2(83, 50) * s) - 8 * s));
            var smileRing = MathF.Abs(Vector2.Distance(p, new Vector2(64, 62) * s) - 32 * s) - 4.5f * s;
            // Keeps only the part of the ring beyond y 74, on the side away from the eyes, which
            // turns a full circle into a mouth.
            var smile = p.Y > 74 * s ? Coverage(smileRing) : 0f;
            // The maximum merges the shapes, so a pixel touched by two of them is not counted
            // twice.
            var features = MathF.Max(rim, MathF.Max(eyes, smile));
            var c = Color.Lerp(mustard, ink, features);
            // Using the face's coverage as alpha leaves the corners of the square transparent.
            texture.SetPixel(x, y, c.WithAlpha(face));
        }
        return texture;
    }

    /// <summary>
    /// Turns a distance in pixels, negative inside the shape, into an edge one pixel wide: -0.5 or
    /// less is fully covered, 0 is half covered and 0.5 or more is empty.
    /// </summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private sealed class Spin : Component
    {
        public float DegreesPerSecond = 90f;

        /// <summary>
        /// Scaling by the elapsed time keeps the speed independent of the frame rate.
        /// </summary>
        protected override void Update() => Transform.LocalAngleZ += DegreesPerSecond * Time.DeltaTime;
    }

    private sealed class Wave : Component
    {
        /// <summary>
        /// Sets the angle outright from game time, so no error builds up; it swings between 10 and
        /// 54 degrees, once in about 1.26 seconds.
        /// </summary>
        protected override void Update() => Transform.LocalAngleZ = 32f + 22f * MathF.Sin(Time.GameTime * 5f);
    }

    private sealed class WaveLine : Component
    {
        public float BaseY;
        private LineRenderer? line;

        protected override void Awake() => line = GetComponent<LineRenderer>();

        protected override void Update()
        {
            if (line is null) return;
            var n = line.PositionCount;
            var t = Time.GameTime;
            for (var i = 0; i < n; i++)
            {
                // Spreads the points evenly from -9.6 to 9.6: with 72 points, index 0 is the left
                // end and index 71 the right.
                var x = -9.6f + 19.2f * i / (n - 1);
                // The phase falls as time grows, so the crests travel towards +x at 2.4 / 1.25 =
                // 1.92 units a second.
                line.SetPosition(i, new Vector3(x, BaseY + 0.24f * MathF.Sin(1.25f * x - 2.4f * t), 0));
            }
        }
    }

    /// <summary>
    /// Bounces its object for ever: a timed arc, an exact landing with a sound, a rest of 0.35
    /// seconds, then again. Place moves the ball and its shadow together.
    /// </summary>
    private sealed class Hop : Component
    {
        private const float Seconds = 0.7f;
        private const float Height = 1.5f;
        private readonly WaitForSeconds rest = new(0.35f);

        public Transform? Shadow;
        public Vector2 Base;
        public AudioClip? Landing;
        private AudioSource? voice;

        protected override void Start()
        {
            voice = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            StartRoutine(Jumping());
        }

        private IEnumerator Jumping()
        {
            // Each round passes through a yield, which hands control back to the engine; without
            // one this loop would never let the frame finish.
            while (true)
            {
                for (var t = 0f; t < Seconds; t += Time.DeltaTime)
                {
                    var k = t / Seconds;
                    // A parabola that is 0 at both ends and peaks at Height: k = 0.25 lifts the
                    // ball 1.125 and k = 0.5 lifts it 1.5.
                    Place(4f * Height * k * (1f - k));
                    yield return null;
                }
                // The loop ends once t reaches 0.7 without drawing that moment, so this call
                // brings the ball exactly down to its base before the sound.
                Place(0f);
                voice?.PlayOneShot(Landing, 0.3f);
                yield return rest;
            }
        }

        private void Place(float lift)
        {
            Transform.LocalPosition = new Vector3(Base.X, Base.Y + lift, 0);
            if (Shadow is null) return;
            // The shadow shrinks as the ball climbs, from full scale on the ground to half at the
            // peak; the factor 0.3 below flattens the circle into an ellipse.
            var k = 1f - 0.5f * lift / Height;
            Shadow.LocalScale = new Vector3(k, 0.3f * k, 1f);
        }
    }

    private sealed class Controls : Component
    {
        public AudioClip? Click;
        private AudioSource? voice;

        /// <summary>
        /// Only the source is needed this early; Build assigns Click after adding the component,
        /// and Update reads it when the pointer goes down.
        /// </summary>
        protected override void Awake() => voice = GameObject.AddComponent<AudioSource>();

        protected override void Update()
        {
            if (Input.BackPressed) Application.Quit();
            if (Input.GetPointerDown()) voice?.PlayOneShot(Click, 0.6f);
        }
    }
}
