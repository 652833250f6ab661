/*
 * Builds a static picture of the piece for the interface, reached through Equip with the ui_image
 * target. It reads world poses from the sprite renderers, sub-pieces included only where they are
 * parented under this object, and leaves the piece itself unmoved.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class OutfitItem
{
    /// <summary>
    /// A flat interface copy of the piece under <paramref name="rect"/>: one image per sprite of the piece,
    /// placed where the sprite sits relative to the piece, the last found drawn first.
    /// </summary>
    public virtual void EquipUIImage(RectTransform? rect)
    {
        if (rect is null) return;
        var root = RectTransform.Create($"UIGenerated [{GameObject.Name}]", rect);
        root.Transform.LocalScale = Vector3.One;
        root.AnchoredPosition = Vector2.Zero;
        root.SizeDelta = Vector2.One;
        var renderers = GameObject.GetComponentsInChildren<SpriteRenderer>(true);
        var origin = Transform.Position;
        var children = new List<Transform>(renderers.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var child = RectTransform.Create("Child_" + i, root);
            var image = child.GameObject.AddComponent<Image>();
            image.Sprite = renderer.Sprite;
            image.Color = renderer.Color;
            image.RaycastTarget = false;
            // World units from the piece's origin; with the default positionModifier of 100, an
            // offset of 0.5 becomes 50.
            var offset = renderer.Transform.Position - origin;
            child.AnchoredPosition = new Vector2(offset.X, offset.Y) * positionModifier;
            // Subtracting the piece's own angle leaves the relative turn: a sprite at 100 degrees
            // on a piece at 90 turns by 10.
            var turn = MathF.Atan2(renderer.Transform.Right.Y, renderer.Transform.Right.X) - MathF.Atan2(Transform.Right.Y, Transform.Right.X);
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            // An explicit renderer size wins over the sprite's own; with neither, one by one keeps
            // the scale from becoming zero.
            var size = renderer.Size ?? renderer.Sprite?.Size ?? Vector2.One;
            var scale = renderer.Transform.LossyScale;
            child.Transform.LocalScale = new Vector3(scale.X * size.X * scaleModifier, scale.Y * size.Y * scaleModifier, 1f);
            children.Add(child.Transform);
        }
        // Each move to the front reverses the order, so 0, 1, 2 ends as 2, 1, 0.
        foreach (var child in children) child.SetAsFirstSibling();
        root.Transform.LocalScale = new Vector3(rootScaleModifier, rootScaleModifier, 1f);
    }
}
