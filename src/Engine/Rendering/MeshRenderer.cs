/*
 * Fills a mesh's triangles at the object's world pose, or nothing without a mesh or with zero
 * alpha.
 */
namespace Flingman.Engine;

public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;

    public override void Draw(DrawContext context)
    {
        if (Mesh is null || Color.A <= 0) return;
        context.FillTriangles(WorldMatrix2D(), Mesh.Vertices, Mesh.Triangles, Mesh.Colors, Color);
    }
}
