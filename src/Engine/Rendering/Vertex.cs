using System.Numerics;
using System.Runtime.InteropServices;

namespace Flingman.Engine;

/// <summary>A coloured vertex in screen pixels (origin top left).</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector2 Position, Color Color);
