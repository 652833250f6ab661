using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class OutfitCanvasManager
{
    /// <summary>The coins, the name line, the four values of the tab's chosen pieces and the bars against the worn ones.</summary>
    public void UpdateGraphics()
    {
        shopManager?.UpdateMoneyText();
        if (items.Count < TypeCount) return;
        var (name, types) = outfitPart switch
        {
            OutfitPart.Head => (ChosenPiece(0)?.outfitItemName + " Hat", HeadTypes),
            OutfitPart.Body => (ChosenPiece(1)?.outfitItemName + " Top", BodyTypes),
            OutfitPart.Foot => (ChosenPiece(3)?.outfitItemName + " Bottom", FootTypes),
            _ => (ChosenPiece(0)?.outfitItemName ?? "", AllTypes),
        };
        if (nameText is not null) nameText.Content = name;
        for (var j = 0; j < propertyDisplayers.Count && j < GameData.outfitItemsPropertiesCount; j++)
        {
            var sum = 0f;
            foreach (var t in types) sum += ChosenPiece(t)?.Property(j) ?? 0f;
            propertyDisplayers[j].SetPropertyValue(sum);
        }
        for (var j = 0; j < totalPropertyDisplayers.Count && j < maxPropertyValues.Length; j++)
        {
            var max = maxPropertyValues[j];
            var current = max > 0f ? CurrentPropertyValue(j) / max : 0f;
            var worn = max > 0f ? WornPropertyValue(j) / max : 0f;
            totalPropertyDisplayers[j].SetPropertyValue(current, worn);
        }
    }

    /// <summary>The preview stickman in the chosen pieces, the menu's stickman in the worn ones.</summary>
    public void UpdateStickmanModel()
    {
        ClearPreview(currentModelEquipedItems);
        if (EngineObject.Alive(animationController))
            for (var t = 0; t < items.Count && t < TypeCount; t++)
                currentModelEquipedItems[t] = Dress(animationController!, items[t].selectedItemID, t);
        previewGraphic?.Refresh();
        UpdateMainModel();
    }

    /// <summary>
    /// The menu's stickman in the worn pieces. When it is the player (as in the menu) his own holder dresses
    /// him, so he never wears two sets at once.
    /// </summary>
    public void UpdateMainModel()
    {
        if (MainModel() is not { } model) return;
        if (ScenePlayer() is { } player && player.animationController == model && player.equipmentHolder is { } holder)
        {
            Array.Clear(currentMainModelEquipedItems);
            holder.DressModel(model);
            if (holder is EquipmentPlayerHolder dressed && dressed.currentEquipedItems.TryGetValue(model, out var pieces))
                for (int t = 0, i = 0; t < TypeCount && t < items.Count && i < pieces.Count; t++)
                    if (items[t].equipedItemID % IdsPerType > 0) currentMainModelEquipedItems[t] = pieces[i++];
            return;
        }
        ClearPreview(currentMainModelEquipedItems);
        for (var t = 0; t < items.Count && t < TypeCount; t++)
            currentMainModelEquipedItems[t] = Dress(model, items[t].equipedItemID, t);
    }

    /// <summary>The stickman in the worn pieces: the one set, or in the menu (when asked to follow it) the menu's player.</summary>
    private StickmanAnimationController? MainModel()
    {
        if (EngineObject.Alive(animationController2)) return animationController2;
        if (!followMenuPlayer || CanvasManager.instance is not null) return null;
        animationController2 = ScenePlayer()?.animationController;
        return EngineObject.Alive(animationController2) ? animationController2 : null;
    }

    private static StickmanPlayer? ScenePlayer() => StickmanPlayer.instance ?? GameControllerBase.instance?.stickmanPlayer as StickmanPlayer;

    /// <summary>Shows the marker on <paramref name="parent"/> (behind the entry, at its middle), or hides it.</summary>
    public void ShowButtonSelected(bool activate, Transform? parent)
    {
        if (!EngineObject.Alive(selectedHolder)) return;
        var marker = selectedHolder!;
        if (!activate || parent is null)
        {
            if (marker.GameObject.ActiveSelf) marker.GameObject.SetActive(false);
            return;
        }
        var t = marker.Transform;
        if (t.Parent != parent) t.SetParent(parent, false);
        t.SetAsFirstSibling();
        marker.AnchoredPosition = Vector2.Zero;
        t.LocalScale = Vector3.One;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, 0f);
        if (!marker.GameObject.ActiveSelf) marker.GameObject.SetActive(true);
    }

    public bool MarkerSitsOn(Transform button) =>
        EngineObject.Alive(selectedHolder) && selectedHolder!.GameObject.ActiveSelf && selectedHolder.Transform.Parent == button;

    /// <summary>
    /// Whether set k is the tab's choice. On the sets tab that needs all four chosen pieces from set k, so a
    /// set with a borrowed hat is not marked.
    /// </summary>
    public bool IsChosen(int setIndex)
    {
        if (items.Count < TypeCount) return false;
        int Chosen(int t) => items[t].selectedItemID % IdsPerType;
        return outfitPart switch
        {
            OutfitPart.Head => Chosen(0) == setIndex,
            OutfitPart.Body => Chosen(1) == setIndex,
            OutfitPart.Foot => Chosen(3) == setIndex,
            _ => Chosen(0) == setIndex && Chosen(1) == setIndex && Chosen(2) == setIndex && Chosen(3) == setIndex,
        };
    }

    /// <summary>The picture of set k on a tab, drawn once from its pieces and kept.</summary>
    public OutfitPicture? PictureOf(OutfitPart part, int setIndex)
    {
        if (pictureSource is null) return null;
        var key = (int)part * 1000 + setIndex;
        if (pictures.TryGetValue(key, out var known)) return known;
        OutfitPicture? made = null;
        try { made = pictureSource(part, setIndex); }
        catch (Exception ex) { Log.Exception(ex, $"Outfit picture of set {setIndex}"); }
        pictures[key] = made;
        return made;
    }

    /// <summary>The icon sprite of set k on a tab from the scene's icon lists, or null.</summary>
    public Sprite? IconOf(OutfitPart part, int setIndex)
    {
        var list = part switch
        {
            OutfitPart.Head => listDataOutfit?.iconHead,
            OutfitPart.Body => listDataOutfit?.iconBody,
            OutfitPart.Foot => listDataOutfit?.iconFoot,
            _ => listDataOutfit?.iconFull,
        };
        return list is not null && setIndex >= 0 && setIndex < list.Count ? list[setIndex] : null;
    }

    private OutfitItemData? ChosenPiece(int t) => t < items.Count ? PieceOrNull(t, items[t].selectedItemID % IdsPerType) : null;

    /// <summary>Hangs a fresh copy of piece <paramref name="encodedId"/> on a model; null for the bare piece.</summary>
    private OutfitItem? Dress(IStickmanSkeletonHolder model, int encodedId, int t)
    {
        var k = encodedId % IdsPerType;
        if (k <= 0 || PieceOrNull(t, k)?.Template() is not { } template) return null;
        var copy = Instantiate(template.GameObject);
        if (copy.GetComponent<OutfitItem>() is not { } piece)
        {
            Destroy(copy);
            return null;
        }
        piece.Equip(EquipTargetType.animation_model, model, null);
        return piece;
    }

    private static void ClearPreview(OutfitItem?[] slots)
    {
        for (var t = 0; t < slots.Length; t++)
        {
            if (slots[t] is { } piece && EngineObject.Alive(piece)) piece.Unequip();
            slots[t] = null;
        }
    }
}
