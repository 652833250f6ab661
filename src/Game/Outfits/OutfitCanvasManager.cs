using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The outfit catalogue of the loaded scene: every piece by part type with its price, state and
/// properties, what the player owns and wears (kept in the settings store), the protection and agility
/// the worn pieces give the player, and the pieces to hang on a stickman. One lives in the menu and one
/// in every level; the shop's screen is built on top of it and hears of every change through
/// <see cref="Changed"/>.
/// </summary>
public sealed partial class OutfitCanvasManager : Component, IOutfitRewards
{
    /// <summary>The template a scene places when it needs a catalogue and has none.</summary>
    public const string ResourcePath = "UI/OutfitCatalogue";
    public const int TypeCount = 4;
    public const int IdsPerType = 100;

    private static OutfitCanvasManager? _instance;

    public List<OutfitItemTypeData> items = new();
    public ListDataOutfit? listDataOutfit;
    public List<DataOutfit> _dataOutfits = new();
    public float[] maxPropertyValues = new float[GameData.outfitItemsPropertiesCount];
    public int selectedItem;
    public bool initialized;
    public OutfitPart outfitPart = OutfitPart.Full;
    public bool sortOutfit;

    /// <summary>The frame whose purchase and not-enough popups this catalogue opens; the scene's frame when unset.</summary>
    public ShopManager? shopManager;

    /// <summary>
    /// After every load of the stored state: the screen refreshes its rows and previews. The argument is
    /// the set whose row the list should jump to, or -1 when it stays where it is.
    /// </summary>
    public event Action<int>? Changed;

    /// <summary>The catalogue of the loaded scene, or null.</summary>
    public static OutfitCanvasManager? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>The scene's catalogue, placed from its template when the scene has none yet; null in a build without one.</summary>
    public static OutfitCanvasManager? FindOrPlace()
    {
        if (instance is { } live) return live;
        if (Runtime.CurrentOrNull is null || !Resources.Exists(ResourcePath)) return null;
        var template = Resources.Load<GameObject>(ResourcePath);
        if (template is null) return null;
        var placed = Instantiate(template).GetComponentInChildren<OutfitCanvasManager>(includeInactive: true);
        if (placed is not null && !placed.initialized) placed.Initialize();
        return placed;
    }

    /// <summary>Number of sets (and of pieces in every type).</summary>
    public int SetCount => items.Count > 0 ? items[0].itemsData.Length : 0;

    protected override void Awake()
    {
        _instance = this;
        ShopRewards.Outfits = this;
        listDataOutfit ??= GetComponent<ListDataOutfit>();
    }

    protected override void Start()
    {
        if (!initialized) Initialize();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        if (ReferenceEquals(ShopRewards.Outfits, this)) ShopRewards.Outfits = null;
    }

    private ShopManager? Frame()
    {
        if (!RuntimeOwned.IsLive(shopManager)) shopManager = ShopManager.instance;
        return shopManager;
    }

    private void RaiseChanged(int jumpToSet)
    {
        var handlers = Changed;
        if (handlers is null) return;
        try { handlers(jumpToSet); }
        catch (Exception ex) { Log.Exception(ex, "Outfit screen refresh"); }
    }
}
