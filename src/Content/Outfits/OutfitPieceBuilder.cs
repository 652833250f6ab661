using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Outfits;

/// <summary>
/// Makes piece objects: an outfit piece on a named limb with its drawn shapes as children, drawn just
/// above that limb's bone. Sub-pieces are made under their main piece, as a stored template carries them.
/// </summary>
internal static class OutfitPieceBuilder
{
    /// <summary>A piece object; under <paramref name="parent"/> when it is a sub-piece.</summary>
    public static T Piece<T>(string name, string limb, GameObject? parent = null) where T : OutfitItem, new()
    {
        var go = new GameObject(name, parent?.Transform);
        var piece = go.AddComponent<T>();
        piece.targetLimbName = limb;
        piece.showParentGraphics = true;
        return piece;
    }

    /// <summary>A sub-piece on another limb under its main piece.</summary>
    public static OutfitItem Sub(OutfitItem main, string limb) => Piece<OutfitItem>($"{main.Name} {limb}", limb, main.GameObject);

    /// <summary>
    /// One shape of a piece. <paramref name="layer"/> orders the shapes of one piece (0 first); all of them
    /// draw over the limb's bone and under the next limb in front.
    /// </summary>
    public static OutfitItem Shape(this OutfitItem piece, Sprite sprite, Color color, int layer = 0)
    {
        var go = new GameObject("shape", piece.Transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        var limbOrder = StickmanSkeletonUtils.limbsOrderLayers.TryGetValue(piece.targetLimbName, out var order) ? order : 0;
        renderer.SortingOrder = limbOrder + 1 + Math.Clamp(layer, 0, 12);
        return piece;
    }
}
