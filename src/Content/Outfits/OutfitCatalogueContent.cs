using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Outfits;

/// <summary>
/// The shipped outfit catalogue ("UI/OutfitCatalogue"): four part types (head, body, arms that follow
/// the body, legs) of <see cref="OutfitSets.Count"/> pieces each, their prices and properties, the piece
/// templates drawn in code, and the shop's entries in rows of three.
/// </summary>
public static class OutfitCatalogueContent
{
    public const int EntriesPerRow = 3;

    private static readonly string[] typeNames = { "head", "body", "arms", "legs" };
    private static GameObject?[,]? pieceTemplates;

    public static void Register() => Resources.RegisterTemplate(OutfitCanvasManager.ResourcePath, Build);

    /// <summary>The template of piece k of type t (null for the bare piece and the empty places of loose pieces).</summary>
    public static GameObject? PieceTemplate(int type, int set)
    {
        var templates = pieceTemplates ??= BuildPieceTemplates();
        return set >= 0 && set < OutfitSets.Count && type >= 0 && type < OutfitCanvasManager.TypeCount ? templates[set, type] : null;
    }

    public static GameObject Build() => Templates.Build("OutfitCatalogue", root =>
    {
        var catalogue = root.AddComponent<OutfitCanvasManager>();
        var list = root.AddComponent<ListDataOutfit>();
        catalogue.listDataOutfit = list;
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++) catalogue.items.Add(Type(t));
        DataOutfit? row = null;
        for (var k = 0; k < OutfitSets.Count; k++)
        {
            if (row is null || row.outfits.Count == EntriesPerRow)
            {
                row = new DataOutfit();
                list.dataOutfits.Add(row);
            }
            var video = k == OutfitSets.VideoSet;
            row.outfits.Add(new Outfit
            {
                itemId = k,
                name = OutfitSets.Name(k),
                species = video ? OutfitItemButton.Species.VIDEO : OutfitItemButton.Species.BUY,
                targetAds = video ? OutfitSets.VideoSetVideos : 0,
            });
        }
    });

    private static OutfitItemTypeData Type(int t)
    {
        var type = new OutfitItemTypeData
        {
            typeName = typeNames[t],
            typeID = t,
            equipedItemID = OutfitCanvasManager.IdsPerType * t,
            selectedItemID = OutfitCanvasManager.IdsPerType * t,
            itemsData = new OutfitItemData[OutfitSets.Count],
        };
        var names = DefaultPropertyNames;
        for (var k = 0; k < OutfitSets.Count; k++)
        {
            var piece = new OutfitItemData
            {
                outfitItemName = OutfitSets.Name(k),
                outfitItemID = OutfitCanvasManager.IdsPerType * t + k,
                price = OutfitSets.Price(k, t),
                outfitTemplate = PieceTemplate(t, k)?.Transform,
            };
            for (var j = 0; j < GameData.outfitItemsPropertiesCount; j++)
                piece.properties.Add(new OutfitSerializableFloatProperty(names[j], OutfitSets.Property(k, t, j)));
            type.itemsData[k] = piece;
        }
        return type;
    }

    private static readonly string[] DefaultPropertyNames = { "bulletProtection", "protection", "weight", "agility" };

    private static GameObject?[,] BuildPieceTemplates()
    {
        var templates = new GameObject?[OutfitSets.Count, OutfitCanvasManager.TypeCount];
        for (var k = 1; k < OutfitSets.Count; k++)
        {
            var set = k;
            templates[k, 0] = Templates.Build(() => OutfitHeads.Build(set)?.GameObject!);
            templates[k, 1] = Templates.Build(() => OutfitChests.Build(set)?.GameObject!);
            templates[k, 2] = Templates.Build(() => OutfitArms.Build(set)?.GameObject!);
            templates[k, 3] = Templates.Build(() => OutfitLegs.Build(set)?.GameObject!);
        }
        return templates;
    }
}
