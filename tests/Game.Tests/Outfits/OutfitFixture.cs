/*
 * Builds the scene the outfit tests share: a PlayerRig level with a catalogue, an equipment holder
 * on the player and a recorder for log lines and achievement steps. The additions are made in the
 * rig's extra callback, which runs while the scene loads, after the player has been built. Type,
 * Template, Dress and Sub make the catalogue data from the Prices and Properties tables. Tests
 * then read results through State, Worn, PiecesOn and the store.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Player;

namespace Flingman.Game.Tests.Outfits;

/// <summary>
/// A small catalogue of four part types with three pieces each (bare, then sets 1 and 2), each piece a
/// template with one square per limb it covers, in a level with a dressed player.
/// </summary>
internal sealed class OutfitFixture
{
    /// <summary>Coins per set and type (head, chest, arms, legs).</summary>
    public static readonly int[,] Prices = { { 0, 0, 0, 0 }, { 100, 200, 50, 150 }, { 500, 700, 300, 400 } };

    /// <summary>Bullet protection, collision protection, weight, agility: set 2 is the best of every type.</summary>
    public static readonly float[,] Properties = { { 0, 0, 0, 0 }, { 1, 2, 1, 3 }, { 4, 5, 2, 6 } };

    /// <summary>
    /// Static, so that a new fixture can unhook the handler of the one before it. Without that, old
    /// handlers would stay on the static event and keep filling the lists of finished tests.
    /// </summary>
    private static Action<LogLevel, string>? capture;

    public OutfitFixture(Action<SettingsStore>? before = null)
    {
        if (capture is not null) Flingman.Engine.Log.Captured -= capture;
        // Inside the lambda Log is this fixture's list, which is why the engine's logger is
        // written with its full name. The lock guards the list if messages arrive from more than
        // one thread.
        capture = (_, message) => { lock (Log) Log.Add(message); };
        Flingman.Engine.Log.Captured += capture;
        // The callback runs inside the PlayerRig constructor when the scene is loaded, so
        // Catalogue and Holder are set by the time this constructor returns.
        Rig = new PlayerRig(extra: () =>
        {
            // Must come before the catalogue is added, so that values a test plants in the store
            // are there when the catalogue loads.
            before?.Invoke(GameStore.Current);
            var go = new GameObject("outfit catalogue");
            Catalogue = go.AddComponent<OutfitCanvasManager>();
            Catalogue.achievementStep = step => Steps.Add(step);
            for (var t = 0; t < OutfitCanvasManager.TypeCount; t++) Catalogue.items.Add(Type(t));
            var list = go.AddComponent<ListDataOutfit>();
            var row = new DataOutfit();
            // Set 2 is the video set and needs two views; sets 0 and 1 are of the BUY kind with no
            // videos. The position in the row equals itemId.
            for (var k = 0; k < 3; k++) row.outfits.Add(new Outfit { itemId = k, name = "set " + k, species = k == 2 ? OutfitItemButton.Species.VIDEO : OutfitItemButton.Species.BUY, targetAds = k == 2 ? 2 : 0 });
            list.dataOutfits.Add(row);
            Catalogue.listDataOutfit = list;
            var player = GameObject.FindObjectOfType<StickmanPlayer>()!;
            // Bones to hide and show again under the pieces.
            foreach (var limb in player.GetComponentsInChildren<StickmanAnimationLimb>(true))
                if (limb.GetComponent<SpriteRenderer>() is null) limb.GameObject.AddComponent<SpriteRenderer>().Sprite = Sprite.Circle(0.05f);
            player.equipmentHolder = Holder = player.GameObject.AddComponent<EquipmentPlayerHolder>();
        });
    }

    public PlayerRig Rig { get; }

    /// <summary>What was logged since the fixture was made (until the next one is).</summary>
    public List<string> Log { get; } = new();
    public OutfitCanvasManager Catalogue { get; private set; } = null!;
    public EquipmentPlayerHolder Holder { get; private set; } = null!;
    public List<SpecieAchievement> Steps { get; } = new();
    public SettingsStore Store => GameStore.Current;

    /// <summary>
    /// The balance lives in the settings store, not in a field. Setting it saves at once, so a
    /// later check for unsaved changes concerns only what the test did afterwards.
    /// </summary>
    public int Coins
    {
        get => Store.GetInt(GameData.MoneyKey, 0);
        set
        {
            Store.SetInt(GameData.MoneyKey, value);
            Store.Save();
        }
    }

    /// <summary>
    /// The second argument is the position 0 to 2 within the type, not the piece id, whereas Worn
    /// returns the full id, such as 102 for the chest of set 2.
    /// </summary>
    public OutfitItemPurchaseState State(int type, int set) => Catalogue.items[type].itemsData[set].state;

    public int Worn(int type) => Catalogue.items[type].equipedItemID;

    /// <summary>Live outfit pieces hanging on <paramref name="limb"/> of the animated model.</summary>
    public int PiecesOn(string limb) =>
        Rig.AnimationLimb(limb).GameObject.GetComponentsInChildren<OutfitItem>(false).Count(p => p.Transform.Parent == Rig.AnimationLimb(limb));

    /// <summary>
    /// Inactive objects are included because the body is switched off before the launch. Leaving
    /// them out would give 0 for a body that still wears its pieces.
    /// </summary>
    public int PiecesOnBody(string limb) =>
        Rig.PhysicsLimb(limb).GameObject.GetComponentsInChildren<OutfitItem>(true).Count(p => p.Transform.Parent == Rig.PhysicsLimb(limb).Transform);

    private static OutfitItemTypeData Type(int t)
    {
        var type = new OutfitItemTypeData { typeName = "type " + t, typeID = t, equipedItemID = 100 * t, selectedItemID = 100 * t, itemsData = new OutfitItemData[3] };
        for (var k = 0; k < 3; k++)
        {
            // The bare piece has no template, so there is nothing to attach for it. Prices are
            // looked up by set first and then type: chest of set 2 is Prices[2, 1] = 700.
            var piece = new OutfitItemData { outfitItemName = "set " + k, outfitItemID = 100 * t + k, price = Prices[k, t], outfitTemplate = k == 0 ? null : Template(t, k) };
            // The four values depend on the set alone, so set 2 is the best choice in each type
            // and wearing it whole reaches 100 %.
            for (var j = 0; j < 4; j++) piece.properties.Add(new OutfitSerializableFloatProperty("p" + j, Properties[k, j]));
            type.itemsData[k] = piece;
        }
        return type;
    }

    /// <summary>
    /// The root carries the main piece of its type, and the other limbs get child objects linked
    /// through the main piece's fields. Arms, for example, are one main piece on rarm1 and three
    /// sub-pieces.
    /// </summary>
    private static Transform Template(int t, int k) => Templates.Build($"piece {t}/{k}", root =>
    {
        switch (t)
        {
            case 0: Dress(root.AddComponent<HelmetItem>(), "head"); break;
            case 1:
                var chest = Dress(root.AddComponent<ChestItem>(), "spine0");
                chest.spine1Item = Sub(root, "spine1");
                chest.spine2Item = Sub(root, "spine2");
                break;
            case 2:
                var arms = Dress(root.AddComponent<ArmsItem>(), "rarm1");
                arms.rarm2Item = Sub(root, "rarm2");
                arms.larm1Item = Sub(root, "larm1");
                arms.larm2Item = Sub(root, "larm2");
                break;
            default:
                var legs = Dress(root.AddComponent<FootsItem>(), "rleg1");
                legs.rleg2Item = Sub(root, "rleg2");
                legs.lleg1Item = Sub(root, "lleg1");
                break;
        }
    }).Transform;

    private static T Dress<T>(T piece, string limb) where T : OutfitItem
    {
        piece.targetLimbName = limb;
        // With this off, the bone's own sprite is hidden while the piece covers it, which the
        // holder tests check.
        piece.showParentGraphics = false;
        piece.GameObject.AddComponent<SpriteRenderer>().Sprite = Sprite.Rectangle(new System.Numerics.Vector2(0.1f));
        return piece;
    }

    /// <summary>
    /// The child starts under the template root but names its own limb, so the limb to cover comes
    /// from targetLimbName, not from the place in the template.
    /// </summary>
    private static OutfitItem Sub(GameObject main, string limb) => Dress(new GameObject(limb + " piece", main.Transform).AddComponent<OutfitItem>(), limb);
}
