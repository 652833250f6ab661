/*
 * Ticks a complete Runtime against a renderer that only counts, and compares the bytes allocated
 * on the current thread before and after a run of frames. Order matters: everything is built
 * first, warm-up frames run next, and only then is a measurement taken. The crowd of 800 shapes is
 * built switched off, is switched on for one unmeasured frame, and is measured on the frame after
 * that.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.Rendering;

/// <summary>
/// Drawing runs every frame: a warm scene of shapes, lines, meshes and particles must draw without
/// allocating, also on the frame where many more shapes appear than one batch holds.
/// </summary>
public sealed class DrawAllocationTests
{
    /// <summary>
    /// Its drawing methods allocate nothing, so bytes measured during a frame come from the
    /// engine's side.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Width => 1280;
        public int Height => 720;
        public long Vertices;
        public int LargestSubmit;
        /// <summary>
        /// Starts true and is only ever and-ed, so a single submit that splits a triangle leaves it
        /// false for good.
        /// </summary>
        public bool WholeTriangles = true;

        public void BeginFrame(Color clear) { }

        public void DrawTriangles(ReadOnlySpan<Vertex> vertices)
        {
            Vertices += vertices.Length;
            LargestSubmit = Math.Max(LargestSubmit, vertices.Length);
            WholeTriangles &= vertices.Length % 3 == 0;
        }

        public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees) { }
        public Vector2 MeasureText(string text, float sizePixels) => new(text.Length * sizePixels * 0.5f, sizePixels);
        public void PushClip(RectInt rect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }

    private static readonly Sprite[] shapes =
    [
        Sprite.Circle(0.4f), Sprite.Capsule(0.8f, 0.2f), Sprite.RoundedRectangle(new Vector2(0.6f, 0.3f), 0.08f),
        Sprite.Rectangle(new Vector2(0.3f, 0.3f)), Sprite.Polygon(new(0, 0.3f), new(0.3f, -0.2f), new(0, -0.05f), new(-0.3f, -0.2f)),
        Sprite.Gradient(new Vector2(0.5f, 0.5f), Color.Red, Color.Green, Color.Blue, Color.White),
    ];

    private static GameObject Shapes(int count)
    {
        var group = new GameObject("shapes");
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("shape", group.Transform);
            // Fills a grid of 40 columns and 20 rows, then starts over on the same cells. Shape 85
            // lands in column 5, row 2, at x = -6 and y = -3.2.
            go.Transform.LocalPosition = new Vector3(-8f + i % 40 * 0.4f, -4f + i / 40 % 20 * 0.4f, 0);
            go.Transform.LocalAngleZ = i * 7f;
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = shapes[i % shapes.Length];
            r.Color = new Color(0.2f, 0.4f, 0.9f, i % 3 == 0 ? 0.5f : 1f);
        }
        return group;
    }

    [Fact]
    public void A_warm_frame_allocates_nothing_even_when_it_needs_several_batches()
    {
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        var renderer = new CountingRenderer();
        runtime.Renderer = renderer;
        new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 5f;
        Shapes(12);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3, 0, 0), new Vector3(0, 2, 0), new Vector3(3, -1, 0)]);
        var mesh = new GameObject("mesh").AddComponent<MeshRenderer>();
        mesh.Mesh = new Mesh { Vertices = [new(0, 0), new(1, 0), new(0, 1)], Colors = [Color.Red, Color.Green, Color.Blue], Triangles = [0, 1, 2] };
        var fx = new GameObject("fx");
        // Kept inactive while it is configured, so the system first runs with its seed and limits
        // already set.
        fx.SetActive(false);
        var particles = fx.AddComponent<ParticleSystem>();
        particles.Random = new SeededRandom(11);
        // 600 particles a second living 0.4 s make about 240 at a time, so this limit is not
        // reached.
        particles.MaxParticles = 300;
        particles.EmissionRate = 600f;
        particles.StartLifetime = 0.4f;
        particles.RenderMode = ParticleRenderMode.Streak;
        fx.SetActive(true);
        var crowd = Shapes(800);
        crowd.SetActive(false);

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                clock.Advance(1 / 60.0);
                runtime.Tick();
            }
        }

        // Half a second outlasts the 0.4 s particle lifetime, so births and deaths have balanced
        // out before measuring.
        Frames(30);
        var small = renderer.Vertices;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: zero bytes would mean nothing if no vertices had been
        // drawn.
        Assert.True(renderer.Vertices > small);

        // Many shapes appear at once (a result screen, say): more than one batch, still no bytes.
        crowd.SetActive(true);
        Frames(1);
        // Cleared so that the comparison with the batch size below covers one frame instead of the
        // running total.
        renderer.Vertices = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(renderer.Vertices > DrawContext.BatchVertices, $"{renderer.Vertices} vertices fit one batch; the case needs more");
        Assert.True(renderer.LargestSubmit <= DrawContext.BatchVertices);
        Assert.True(renderer.WholeTriangles);
    }
}
