using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One piece of the catalogue: its name, stored number, price, state, template and four properties.</summary>
[DeepCopy]
public sealed class OutfitItemData
{
    public string outfitItemName = "";
    public int outfitItemID;
    public int price;
    public OutfitItemPurchaseState state;
    public Transform? outfitTemplate;

    /// <summary>
    /// Where the template is loaded from when <see cref="outfitTemplate"/> is not set: the catalogue only
    /// builds a piece's drawing when someone wears or shows it, so a level whose player wears nothing pays nothing.
    /// </summary>
    public string outfitTemplatePath = "";
    public List<OutfitSerializableFloatProperty> properties = new();

    public bool HasTemplate => outfitTemplate is not null || outfitTemplatePath.Length > 0;

    /// <summary>The piece's template, loaded on first use; null for a place with nothing to wear.</summary>
    public Transform? Template()
    {
        if (outfitTemplate is not null || outfitTemplatePath.Length == 0) return outfitTemplate;
        if (!Resources.Exists(outfitTemplatePath))
        {
            Log.WarnOnce(outfitTemplatePath, $"Outfit piece '{outfitItemName}' ({outfitItemID}) has no template at '{outfitTemplatePath}'; it shows nothing");
            outfitTemplatePath = "";
            return null;
        }
        outfitTemplate = Resources.Load<GameObject>(outfitTemplatePath)?.Transform;
        return outfitTemplate;
    }

    /// <summary>Property <paramref name="index"/> (in the order of the game data's names), 0 when the piece lacks it.</summary>
    public float Property(int index)
    {
        if (index < 0 || index >= properties.Count) return 0f;
        var value = properties[index].GetValue();
        return float.IsFinite(value) ? value : 0f;
    }
}
