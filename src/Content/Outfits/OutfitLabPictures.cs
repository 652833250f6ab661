/*
 * Builds a screen canvas once at start, with one tile for each set except the bare one. Each tile
 * is anchored by its share of the canvas width, and its picture is composed from the catalogue's
 * pieces without the stickman. Without a catalogue nothing is built.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Outfits;

/// <summary>The outfit lab's top strip: each set's picture as a shop row would show it, taken from the pieces alone.</summary>
internal sealed class OutfitLabPictures : Component
{
    private const float CellSize = 130f;
    private static readonly Color Tile = Color.FromBytes(0xF4, 0xD9, 0xAA);

    protected override void Start()
    {
        if (OutfitCanvasManager.FindOrPlace() is not { } catalogue) return;
        var canvas = Canvas.Create("Outfit pictures", 10);
        var count = OutfitSets.Count - 1;
        for (var set = 1; set < OutfitSets.Count; set++)
        {
            var cell = RectTransform.Create("Picture " + OutfitSets.Name(set), canvas.RectTransform);
            // Centres each tile in its equal share of the width: with 11 sets, set 1 sits at
            // 0.5/11 and set 11 at 10.5/11.
            var x = (set - 0.5f) / count;
            cell.SetAnchors(new Vector2(x, 1f), new Vector2(x, 1f));
            cell.Pivot = new Vector2(0.5f, 1f);
            cell.AnchoredPosition = new Vector2(0f, -12f);
            cell.SizeDelta = new Vector2(CellSize, CellSize);
            var tile = cell.GameObject.AddComponent<Image>();
            tile.Sprite = Sprite.RoundedRectangle(new Vector2(CellSize), 18f);
            tile.Color = Tile;
            tile.RaycastTarget = false;
            // A loose set is pictured by the first type it has: Top Hat gives Head, Denim Jacket
            // Body, Knee Pads Foot.
            var part = OutfitSets.IsWholeSet(set) ? OutfitPart.Full
                : OutfitSets.Has(set, OutfitSets.HeadType) ? OutfitPart.Head
                : OutfitSets.Has(set, OutfitSets.ChestType) ? OutfitPart.Body : OutfitPart.Foot;
            OutfitPictures.Show(cell, OutfitPictures.Of(catalogue, part, set, onStickman: false));
        }
    }
}
