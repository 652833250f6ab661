using System.Numerics;
using Flingman.Engine;
using Raylib_cs;
using Color = Flingman.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Flingman.Desktop;

/// <summary>
/// The engine's pixel-space drawing on raylib: triangle lists in a vertex buffer of our own,
/// textured quads, TTF text and scissor clips. A frame opens at the first <see cref="BeginFrame"/>
/// and is shown by <see cref="Present"/>, which the host calls after the runtime's frame so the swap
/// and vsync wait stay out of the frame's measured time.
///
/// With <c>captureFrames</c> on, frames are drawn into an offscreen target at twice the window size
/// and shown scaled down: the window looks the same, and the last frame can be written to a PNG
/// with smooth edges (render targets get no multisampling, supersampling stands in for it).
/// </summary>
internal sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int CaptureScale = 2;
    private const int SweepEveryFrames = 600;

    private readonly RaylibTextureCache textures = new();
    private readonly RaylibFonts fonts = new();
    private readonly Utf8Text utf8 = new();
    private readonly Stack<RectInt> clips = new();
    private readonly bool captureFrames;
    private RenderTexture2D target;
    private bool frameOpen;
    private bool inTarget;
    private int width;
    private int height;
    private long framesPresented;

    public RaylibRenderer(bool captureFrames)
    {
        this.captureFrames = captureFrames;
        ReadWindowSize();
    }

    public int Width => width;
    public int Height => height;

    private float ClipScale => captureFrames ? CaptureScale : 1f;

    public void BeginFrame(Color clear)
    {
        if (!frameOpen) OpenFrame();
        Raylib.ClearBackground(ToRaylib(clear));
    }

    private void OpenFrame()
    {
        Raylib.BeginDrawing();
        frameOpen = true;
        BeginStreamFrame();
        // Shapes arrive in either winding (the world is y-up, the screen y-down): never cull.
        Rlgl.DisableBackfaceCulling();
        if (!captureFrames) return;
        EnsureTarget();
        Raylib.BeginTextureMode(target);
        inTarget = true;
        // Straight alpha blending would leave the target's own alpha below 1 under translucent
        // shapes, which darkens them when shown and makes the saved PNG see-through there.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Scalef(CaptureScale, CaptureScale, 1f);
    }

    public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (!frameOpen || corners.Length < 4 || uvs.Length < 4) return;
        var gpu = textures.Get(texture);
        if (gpu.Id == 0) return;
        var c = ToRaylib(tint);
        raylibQueued = true;
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void PushClip(RectInt rect)
    {
        var clipped = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clipped = clipped with { Width = Math.Max(0, clipped.Width), Height = Math.Max(0, clipped.Height) };
        clips.Push(clipped);
        if (frameOpen) ApplyClip(clipped);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (!frameOpen) return;
        if (clips.Count > 0) ApplyClip(clips.Peek());
        else Raylib.EndScissorMode();
    }

    private void ApplyClip(RectInt r)
    {
        var s = ClipScale;
        // BeginScissorMode flushes what was batched under the previous clip first.
        Raylib.BeginScissorMode((int)(r.X * s), (int)(r.Y * s), (int)(r.Width * s), (int)(r.Height * s));
    }

    /// <summary>Closes the offscreen target (if any) and puts it on screen; the swap waits for <see cref="Present"/>.</summary>
    public void EndFrame()
    {
        if (!frameOpen) return;
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        CloseTarget();
    }

    private void CloseTarget()
    {
        if (!inTarget) return;
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        inTarget = false;
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var destination = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
    }

    /// <summary>Shows the frame, waits for vsync and reads window events (raylib does these together).</summary>
    public void Present()
    {
        if (!frameOpen)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        }
        CloseTarget();
        Raylib.EndDrawing();
        frameOpen = false;
        ReadWindowSize();
        if (++framesPresented % SweepEveryFrames == 0) textures.SweepCollected();
    }

    private void ReadWindowSize()
    {
        width = Math.Max(1, Raylib.GetScreenWidth());
        height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void EnsureTarget()
    {
        var w = width * CaptureScale;
        var h = height * CaptureScale;
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    internal static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        DisposeStream();
        textures.Dispose();
        fonts.Dispose();
    }
}
