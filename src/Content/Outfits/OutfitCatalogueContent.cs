/*
 * Fills the outfit shop's catalogue and makes the drawn pieces available as resources. Register
 * adds the catalogue's builder and one builder per existing piece; Build later writes the same
 * PiecePath strings into the catalogue, and these tie an entry to its template. Pieces are drawn
 * by PieceTemplate on first request and kept in pieceTemplates. Set 0 is the bare piece: it has
 * entries in the catalogue but no template.
 */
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

    /// <summary>
    /// Indexed by type id, so the order must follow the ids and there must be at least TypeCount
    /// names.
    /// </summary>
    private static readonly string[] typeNames = { "head", "body", "arms", "legs" };
    /// <summary>
    /// Indexed [set, type], the reverse of the parameter order in PieceTemplate and PiecePath. A
    /// null slot means not drawn yet.
    /// </summary>
    private static GameObject?[,]? pieceTemplates;

    public const string PiecePathPrefix = "Outfits/Piece/";

    public static void Register()
    {
        Resources.RegisterTemplate(OutfitCanvasManager.ResourcePath, Build);
        // Starts at 1 because set 0 has nothing to draw.
        for (var k = 1; k < OutfitSets.Count; k++)
        {
            for (var t = 0; t < OutfitCanvasManager.TypeCount; t++)
            {
                if (!OutfitSets.Has(k, t)) continue;
                // Copies for the lambda: a for loop's variables are shared by its closures, so
                // builders run later would see k and t at their end values and PieceTemplate would
                // return null.
                var (set, type) = (k, t);
                Resources.RegisterTemplate(PiecePath(type, set), () => PieceTemplate(type, set)!);
            }
        }
    }

    /// <summary>
    /// Type comes first: type 2 of set 3 gives "Outfits/Piece/2/3".
    /// </summary>
    public static string PiecePath(int type, int set) => $"{PiecePathPrefix}{type}/{set}";

    /// <summary>The template of piece k of type t, drawn on first use (null for the bare piece and the empty places of loose pieces).</summary>
    public static GameObject? PieceTemplate(int type, int set)
    {
        // The range tests come first, so OutfitSets.Has is asked only about valid indices.
        if (set <= 0 || set >= OutfitSets.Count || type < 0 || type >= OutfitCanvasManager.TypeCount || !OutfitSets.Has(set, type)) return null;
        var templates = pieceTemplates ??= new GameObject?[OutfitSets.Count, OutfitCanvasManager.TypeCount];
        return templates[set, type] ??= Templates.Build(() => BuildPiece(type, set));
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
            // Opens a row at the start and whenever the last one is full; ten sets, for example,
            // would make rows of 3, 3, 3 and 1.
            if (row is null || row.outfits.Count == EntriesPerRow)
            {
                row = new DataOutfit();
                list.dataOutfits.Add(row);
            }
            var species = OutfitSets.SpeciesOf(k);
            row.outfits.Add(new Outfit
            {
                itemId = k,
                name = OutfitSets.Name(k),
                species = species,
                targetAds = species == OutfitItemButton.Species.VIDEO ? OutfitSets.VideoSetVideos : 0,
            });
        }
    });

    /// <summary>
    /// Ids are IdsPerType * t + k, so were IdsPerType 100, set 3 of type 2 would be 203. The number
    /// of sets must not exceed IdsPerType, or ids of neighbouring types would collide. The equipped
    /// and selected ids start at k = 0, the bare piece.
    /// </summary>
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
            // Sets without this piece still get an entry, with an empty path, so that itemsData[k]
            // belongs to set k in every type.
            var piece = new OutfitItemData
            {
                outfitItemName = OutfitSets.Name(k),
                outfitItemID = OutfitCanvasManager.IdsPerType * t + k,
                price = OutfitSets.Price(k, t),
                outfitTemplatePath = OutfitSets.Has(k, t) ? PiecePath(t, k) : "",
            };
            for (var j = 0; j < GameData.outfitItemsPropertiesCount; j++)
                piece.properties.Add(new OutfitSerializableFloatProperty(names[j], OutfitSets.Property(k, t, j)));
            type.itemsData[k] = piece;
        }
        return type;
    }

    /// <summary>
    /// Order must match the property index of OutfitSets.Property, and there must be a name for
    /// each of GameData.outfitItemsPropertiesCount.
    /// </summary>
    private static readonly string[] DefaultPropertyNames = { "bulletProtection", "protection", "weight", "agility" };

    /// <summary>
    /// The builders return null for a missing piece, which would throw here, so PieceTemplate
    /// checks OutfitSets.Has first. Any type other than head, chest or arms is built as legs.
    /// </summary>
    private static GameObject BuildPiece(int type, int set) => (type switch
    {
        OutfitSets.HeadType => (OutfitItem?)OutfitHeads.Build(set),
        OutfitSets.ChestType => OutfitChests.Build(set),
        OutfitSets.ArmsType => OutfitArms.Build(set),
        _ => OutfitLegs.Build(set),
    })!.GameObject;
}
