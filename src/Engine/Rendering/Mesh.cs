using System.Numerics;

namespace Flingman.Engine;

/// <summary>Vertex-coloured triangles in local units. Edit the arrays freely; they are read every draw.</summary>
public sealed class Mesh
{
    public Vector2[] Vertices { get; set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Triangles { get; set; } = Array.Empty<int>();
}
