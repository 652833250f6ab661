namespace Flingman.Engine;

/// <summary>
/// Overrides the sizes a layout group reads for this object. A negative value means "not set":
/// the group then asks the object's own layout group or text, or keeps its current size.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the leftover space this object takes when its group hands it out.</summary>
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}
