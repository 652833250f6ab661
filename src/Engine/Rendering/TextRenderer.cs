using System.Numerics;

namespace Flingman.Engine;

/// <summary>A line of text in the world, <see cref="Size"/> units high, its top edge at the object's origin.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    public override void Draw(DrawContext context)
    {
        // The world is y-up and text runs down the screen, so flip y locally to keep glyphs upright.
        var model = Matrix3x2.CreateScale(1, -1) * WorldMatrix2D();
        context.DrawText(Text, model, Vector2.Zero, Size, Color, Align);
    }
}
