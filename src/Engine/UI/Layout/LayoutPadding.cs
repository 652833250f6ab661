namespace Flingman.Engine;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    public static LayoutPadding All(float v) => new(v, v, v, v);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    internal float Start(int axis) => axis == 0 ? Left : Top;
    internal float Total(int axis) => axis == 0 ? Horizontal : Vertical;
}
