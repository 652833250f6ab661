using System.Numerics;
using System.Runtime.InteropServices;
using Flingman.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flingman.Desktop;

/// <summary>
/// Triangle lists go to the GPU as they are: the engine's vertices (position, then a float colour) are
/// copied into a vertex buffer of our own in one call and drawn with raylib's default shader, instead
/// of two interop calls per vertex through rlgl's immediate mode (about 85 ns a vertex here). The
/// buffer is filled front to back within a frame so a draw never overwrites what an earlier one of
/// the same frame still reads. Where vertex arrays cannot be made, the immediate path draws instead.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const int GlFloat = 0x1406;
    private const int StreamVertices = 3 * 8192;

    private static readonly int VertexBytes = Marshal.SizeOf<Vertex>();
    private static readonly int ColorOffset = (int)Marshal.OffsetOf<Vertex>("<Color>k__BackingField");

    private uint streamArray;
    private uint streamBuffer;
    private int streamNext;
    private bool streamTried;

    /// <summary>Set when text or an image went into raylib's own batch since the last triangles.</summary>
    private bool raylibQueued;

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices)
    {
        if (!frameOpen) return;
        var count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        if (!EnsureStream())
        {
            DrawTrianglesImmediate(vertices[..count]);
            return;
        }
        // Whatever raylib still holds (text, images) was drawn before these triangles.
        if (raylibQueued) Rlgl.DrawRenderBatchActive();
        raylibQueued = false;
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        // rlgl applies a pushed matrix (the capture scale) to each vertex on the CPU; ours go whole to the shader.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(streamArray);
        fixed (Vertex* first = vertices)
        {
            for (var start = 0; start < count; start += StreamVertices)
            {
                var n = Math.Min(StreamVertices, count - start);
                if (streamNext + n > StreamVertices) streamNext = 0;
                Rlgl.UpdateVertexBuffer(streamBuffer, first + start, n * VertexBytes, streamNext * VertexBytes);
                Rlgl.DrawVertexArray(streamNext, n);
                streamNext += n;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private bool EnsureStream()
    {
        if (streamArray != 0) return true;
        if (streamTried) return false;
        streamTried = true;
        var vao = Rlgl.LoadVertexArray();
        if (vao == 0)
        {
            Log.Info("No vertex arrays on this GPU; triangles are drawn through rlgl's immediate mode");
            return false;
        }
        Rlgl.EnableVertexArray(vao);
        var vbo = Rlgl.LoadVertexBuffer(null, StreamVertices * VertexBytes, true);
        if (vbo == 0)
        {
            Rlgl.DisableVertexArray();
            Rlgl.UnloadVertexArray(vao);
            Log.Info("Could not make a vertex buffer; triangles are drawn through rlgl's immediate mode");
            return false;
        }
        var locs = Rlgl.GetShaderLocsDefault();
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        // Two floats of position (z defaults to 0) and four float colour channels (raylib's are bytes; floats clamp alike).
        Rlgl.SetVertexAttribute(position, 2, GlFloat, false, VertexBytes, 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(color, 4, GlFloat, false, VertexBytes, ColorOffset);
        Rlgl.EnableVertexAttribute(color);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        streamArray = vao;
        streamBuffer = vbo;
        return true;
    }

    private void BeginStreamFrame() => streamNext = 0;

    private void DisposeStream()
    {
        if (streamBuffer != 0) Rlgl.UnloadVertexBuffer(streamBuffer);
        if (streamArray != 0) Rlgl.UnloadVertexArray(streamArray);
        streamBuffer = streamArray = 0;
    }

    private static void DrawTrianglesImmediate(ReadOnlySpan<Vertex> vertices)
    {
        Rlgl.Begin(DrawMode.Triangles);
        var last = new RlColor(0, 0, 0, 0);
        var first = true;
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            var c = ToRaylib(v.Color);
            if (first || c.R != last.R || c.G != last.G || c.B != last.B || c.A != last.A)
            {
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                last = c;
                first = false;
            }
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
    }
}
