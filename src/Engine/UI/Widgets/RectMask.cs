namespace Flingman.Engine;

/// <summary>Clips this object's children to its rectangle, both when drawing and when hit-testing.</summary>
public sealed class RectMask : Component
{
    /// <summary>The rectangle that clips, for scroll views that ask.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
