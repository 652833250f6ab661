using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/ScrollingStrip": a striped band whose pattern slides along it (the position is its centre;
/// <see cref="MoveTexture.speed"/> is pattern repeats per second, negative runs left). Only drawn: put it
/// on a moving platform's face or over a conveyor's top.
/// </summary>
public static class ScrollingStripTemplate
{
    public const string ResourcePath = "Level/ScrollingStrip";

    public static GameObject Build()
    {
        var root = new GameObject("ScrollingStrip");
        root.AddComponent<MoveTexture>().speed = 0.5f;
        root.AddComponent<ScrollingStripes>().SortingOrder = -14;
        return root;
    }
}
