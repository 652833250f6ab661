using Flingman.Content.Outfits;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop.Outfits;

/// <summary>
/// Joins the outfit shop screen built into a shop canvas to the scene's catalogue when the canvas is
/// placed (the menu at once, a level when a shop first opens): the catalogue takes the screen's parts,
/// gets a preview stickman of its own, draws the rows' pictures from the pieces, and becomes the frame's
/// outfit panel. A build without a catalogue keeps the frame without the panel.
/// </summary>
internal sealed class OutfitShopBinder : Component
{
    public ShopManager? frame;
    public GameObject? screenRoot;
    public Text? nameText;
    public OutfitModelGraphic? previewGraphic;
    public RectTransform? marker;
    public RecyclingListView? list;
    public GameObject? rowTemplate;
    public float rowHeight;
    public readonly List<OutfitPropertyDisplayer> values = new();
    public readonly List<OutfitBarPropertyDisplayer> bars = new();
    public readonly List<GameObject> tabHighlights = new();
    public readonly List<Button> tabs = new();

    public OutfitCanvasManager? Catalogue { get; private set; }

    protected override void Awake()
    {
        if (frame is null || OutfitCanvasManager.FindOrPlace() is not { } catalogue) return;
        Catalogue = catalogue;
        catalogue.shopManager = frame;
        catalogue.screenRoot = screenRoot;
        catalogue.nameText = nameText;
        catalogue.previewGraphic = previewGraphic;
        catalogue.selectedHolder = marker;
        catalogue.scroller = list;
        catalogue.cellViewTemplate = rowTemplate;
        catalogue.cellHeight = rowHeight;
        catalogue.propertyDisplayers = new List<OutfitPropertyDisplayer>(values);
        catalogue.totalPropertyDisplayers = new List<OutfitBarPropertyDisplayer>(bars);
        catalogue.iconSwitchButton = new List<GameObject>(tabHighlights);
        catalogue.animationController = PlacePreviewModel();
        previewGraphic?.Show(catalogue.animationController?.Transform);
        // In the menu the stickman on the left is the player; a level dresses its player on closing instead.
        catalogue.followMenuPlayer = CanvasManager.instance is null;
        catalogue.pictureSource = (part, set) => OutfitPictures.Of(catalogue, part, set, onStickman: part == OutfitPart.Full || set == 0);
        for (var i = 0; i < tabs.Count; i++)
        {
            var part = i;
            tabs[i].OnClick.AddListener(() =>
            {
                HudSounds.Click();
                catalogue.SwitchPart(part);
            });
        }
        if (screenRoot?.GetComponent<OutfitShopKeyboard>() is { } keys)
        {
            keys.screen = catalogue;
            keys.frame = frame;
        }
        catalogue.AttachScreen();
        frame.SetPanel(ShopManager.State.outfit, catalogue);
    }

    /// <summary>A stickman kept switched off out of the world: no camera draws it and it never animates; the screen draws it.</summary>
    private static StickmanAnimationController? PlacePreviewModel()
    {
        var template = Resources.Exists(AnimatedStickmanTemplate.ResourcePath) ? Resources.Load<GameObject>(AnimatedStickmanTemplate.ResourcePath) : null;
        if (template is null) return null;
        var shelf = new GameObject("Outfit shop preview");
        shelf.SetActive(false);
        var model = Instantiate(template, shelf.Transform);
        model.Name = "Outfit shop preview stickman";
        return model.GetComponent<StickmanAnimationController>();
    }
}
