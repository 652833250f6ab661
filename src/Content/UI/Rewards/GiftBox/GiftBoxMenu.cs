using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.GiftBox;

/// <summary>The menu's gift button, beside the achievements, and the gift box it opens.</summary>
public static class GiftBoxMenu
{
    public static readonly Vector2 ButtonAt = new(470, -100);

    public static void Place(RectTransform main)
    {
        var canvas = GiftBoxCanvasBuilder.Build();
        var opener = canvas.GetComponent<GiftBoxButton>()!;
        // The level's button under the pause button gives way to one that fades with the main menu.
        if (opener.face is { } levelButton) EngineObject.DestroyImmediate(levelButton);
        opener.face = GiftBoxCanvasBuilder.Button(main, ButtonAt, opener.popup!, opener);
    }
}
