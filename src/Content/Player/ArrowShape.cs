/*
 * Builds an arrow from four child objects under a given transform, so moving, scaling or hiding
 * that transform acts on the whole arrow. Populate asks Shaft and Head for each polygon twice,
 * grown for the dark outline and at true size for the coloured fill, and Part turns each polygon
 * into a sprite child.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>A flat vector arrow pointing along +x from its object's origin: a shaft and a head over a dark outline.</summary>
internal static class ArrowShape
{
    public const string ShaftName = "shaft";
    public const string HeadName = "head";

    public const float Start = 0.35f;
    public const float ShaftLength = 1.05f;
    public const float ShaftWidth = 0.13f;
    public const float HeadLength = 0.42f;
    public const float HeadWidth = 0.46f;
    private const float Outline = 0.05f;

    /// <summary>Draws the arrow under <paramref name="parent"/>; drawn above the stickman.</summary>
    public static void Populate(Transform parent, Color color, int sortingOrder = 500)
    {
        // Both outlines share the lower order and both fills the one above, so neither outline
        // cuts across the other part's fill.
        Part(parent, ShaftName + " outline", Shaft(Outline), PlayerPalette.Ink, sortingOrder);
        Part(parent, HeadName + " outline", Head(Outline), PlayerPalette.Ink, sortingOrder);
        Part(parent, ShaftName, Shaft(0f), color, sortingOrder + 1);
        Part(parent, HeadName, Head(0f), color, sortingOrder + 1);
    }

    private static Sprite Shaft(float grow) => Sprite.Polygon(
        new Vector2(Start - grow, -ShaftWidth / 2 - grow), new Vector2(Start + ShaftLength, -ShaftWidth / 2 - grow),
        new Vector2(Start + ShaftLength, ShaftWidth / 2 + grow), new Vector2(Start - grow, ShaftWidth / 2 + grow));

    private static Sprite Head(float grow)
    {
        // The base sits 0.02 inside the shaft's end so no gap shows: 1.38 against 1.40, with the
        // tip at 1.80. For the 0.05 outline the base moves back to 1.33 and the tip out to 1.86.
        var back = Start + ShaftLength - 0.02f - grow;
        return Sprite.Polygon(
            new Vector2(back, -HeadWidth / 2 - grow), new Vector2(back + HeadLength + 2.2f * grow, 0),
            new Vector2(back, HeadWidth / 2 + grow));
    }

    private static void Part(Transform parent, string name, Sprite sprite, Color color, int order)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
    }
}
