/*
 * Provides the steps for putting together element templates and lab sets: making a child, painting
 * it, placing a template copy and outlining a box. Outline is built from Child and Paint, so its
 * pieces belong to the parent and move with it.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Elements;

/// <summary>Small building steps the element templates and lab stations share.</summary>
internal static class ElementPieces
{
    public static GameObject Child(GameObject parent, string name, Vector2 at = default)
    {
        var go = new GameObject(name, parent.Transform);
        // The position is relative to the parent, not to the world.
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    public static SpriteRenderer Paint(GameObject go, Sprite sprite, Color color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A copy of a registered level template, placed in the world.</summary>
    public static GameObject Place(string template, Vector2 at, float angle = 0f)
    {
        // A missing template throws here with its path, so a wrong name fails at the call and not
        // later as a null.
        var source = Resources.Load<GameObject>(template) ?? throw new InvalidOperationException($"template '{template}' missing");
        var go = EngineObject.Instantiate(source, new Vector3(at, 0f), Quaternion.Identity);
        // The copy is made unrotated, so an angle of zero needs no write.
        if (angle != 0f) go.Transform.AngleZ = angle;
        return go;
    }

    /// <summary>A see-through box with a firm edge, for trigger volumes that are shown (labs) rather than hidden.</summary>
    public static void Outline(GameObject parent, Vector2 size, Color edge, int order, float thickness = 0.06f)
    {
        // Takes only the edge's colour; its alpha is replaced by 0.16.
        var fill = new Color(edge.R, edge.G, edge.B, 0.16f);
        Paint(Child(parent, "outline fill"), Sprite.Rectangle(size), fill, order);
        // Bars are centred on the box's border, so half their thickness lies outside: a box 4 wide
        // with 0.06 bars reaches 2.03 from its centre.
        var h = size / 2f;
        Paint(Child(parent, "outline top", new Vector2(0, h.Y)), Sprite.Rectangle(new Vector2(size.X, thickness)), edge, order + 1);
        Paint(Child(parent, "outline bottom", new Vector2(0, -h.Y)), Sprite.Rectangle(new Vector2(size.X, thickness)), edge, order + 1);
        Paint(Child(parent, "outline left", new Vector2(-h.X, 0)), Sprite.Rectangle(new Vector2(thickness, size.Y)), edge, order + 1);
        Paint(Child(parent, "outline right", new Vector2(h.X, 0)), Sprite.Rectangle(new Vector2(thickness, size.Y)), edge, order + 1);
    }
}
