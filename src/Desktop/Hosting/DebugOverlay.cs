/*
 * Samples frame timing on every update but builds text only while the panel is shown. Update
 * handles the key, smooths the frame time and keeps the worst tick; Draw has Refresh rewrite the
 * shared lines once they are due, then fits the panel to them. Sampling goes on while hidden, so
 * the first worst figure after reopening covers the hidden time too.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Desktop;

/// <summary>
/// F3 toggles a small panel of frame figures in the top-left corner: frames per second, the
/// runtime's own milliseconds per frame, physics steps, draw calls and triangles. Its lines are
/// rebuilt four times a second, which is as fast as anyone reads them and keeps it from allocating
/// every frame.
/// </summary>
internal sealed class DebugOverlay : EngineSystem
{
    private const double RefreshSeconds = 0.25;
    private const float TextSize = 16f;
    private const float Padding = 10f;

    private static readonly Color panel = new(0.12f, 0.09f, 0.11f, 0.78f);
    private static readonly Color ink = new(1f, 0.96f, 0.88f);

    private readonly FrameStats stats;
    private readonly Runtime runtime;
    private readonly string[] lines = { "", "", "", "" };
    private double nextRefresh;
    /// <summary>
    /// Starts at 60 fps, so the first readings are plausible before the average has settled.
    /// </summary>
    private float smoothedDelta = 1f / 60f;
    private double worstMsSinceRefresh;

    public DebugOverlay(FrameStats stats, Runtime runtime)
    {
        this.stats = stats;
        this.runtime = runtime;
    }

    public bool Visible { get; set; }

    public override int Order => int.MaxValue;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.F3)) Visible = !Visible;
        var dt = Time.UnscaledDeltaTime;
        // Moves a tenth of the way to the new frame time: from 16.7 ms, one 50 ms frame gives 20
        // ms, so the display drops from 60 to 50 fps, not to 20.
        if (dt > 0) smoothedDelta += (dt - smoothedDelta) * 0.1f;
        worstMsSinceRefresh = Math.Max(worstMsSinceRefresh, stats.LastTickMs);
    }

    public override void Draw(DrawContext context)
    {
        if (!Visible) return;
        // The deadline starts at 0, so the empty lines are filled before they are first drawn.
        if (Time.RealTimeAsDouble >= nextRefresh) Refresh(context);
        context.SetView(Matrix3x2.Identity);
        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, context.MeasureTextPixels(line, TextSize).X);
        var lineHeight = TextSize * 1.3f;
        // Drops the gap under the last line to keep the padding even: 4 lines of 20.8 plus 20
        // minus 4.8 gives a height of 98.4.
        var size = new Vector2(width + Padding * 2, lineHeight * lines.Length + Padding * 2 - (lineHeight - TextSize));
        // The rectangle is placed by its centre, so half the size is added to keep its corner at
        // (8, 8).
        context.FillRoundedRect(Matrix3x2.Identity, new Vector2(8, 8) + size / 2, size, 8f, panel);
        for (var i = 0; i < lines.Length; i++)
            context.DrawText(lines[i], Matrix3x2.Identity, new Vector2(8 + Padding, 8 + Padding + i * lineHeight), TextSize, ink);
    }

    private void Refresh(DrawContext context)
    {
        nextRefresh = Time.RealTimeAsDouble + RefreshSeconds;
        var fps = smoothedDelta > 0 ? 1f / smoothedDelta : 0f;
        lines[0] = $"{fps:0} fps   frame {stats.LastTickMs:0.00} ms (worst {worstMsSinceRefresh:0.00})";
        lines[1] = $"physics steps {runtime.LastFramePhysicsSteps} this frame, {stats.PhysicsSteps} in all";
        // Read before the panel draws itself, so its own calls are not yet counted.
        lines[2] = $"draw calls {context.DrawCallsThisFrame}   triangles {context.TrianglesThisFrame}";
        lines[3] = $"renderers {runtime.Drawables.Count}   updated components {runtime.Objects.UpdateCount}";
        worstMsSinceRefresh = 0;
    }
}
