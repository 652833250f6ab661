using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One stunt card of the list: the pose's picture, its name and price, a lock and a buy button while it
/// is not owned, a badge ("POSE 1", "POSE 2") while it is worn. A click on the card selects (and, when
/// owned, wears) the stunt; the buy button offers it.
/// </summary>
public sealed class ShopStuntButton : Component
{
    public StuntShopManager? manager;
    public int idPose = -1;
    public SkeletonPreview? stuntImage;
    public Text? priceText;
    public Text? nameText;
    public GameObject? locked;
    public GameObject? selected;
    public GameObject? button;
    public Text? selectedText;
    /// <summary>The keyboard's choice: a ring around the card.</summary>
    public GameObject? highlight;
    public Button? cardButton;
    public Button? buyButton;
    public string keyName = "";
    public StuntButtonState stuntButtonState = StuntButtonState.locked;

    private bool wired;

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (wired) return;
        wired = true;
        cardButton?.OnClick.AddListener(SelectPose);
        buyButton?.OnClick.AddListener(BuyPose);
    }

    public void SetData(Stunt stunt)
    {
        Wire();
        manager = stunt.stuntShopManager;
        idPose = stunt.idPose;
        keyName = stunt.nameKey;
        if (nameText is not null) nameText.Content = stunt.nameShow.ToUpperInvariant();
        if (priceText is not null) priceText.Content = stunt.price;
        if (!StuntPictures.Show(stuntImage, keyName, animate: false)) Log.WarnOnce("stunt-picture:" + keyName, $"The stunt '{keyName}' has no picture");
        ApplyState(stunt.stuntButtonState, stunt.valueState);
        if (highlight is not null)
        {
            var on = manager is not null && manager.IsHighlighted(idPose);
            if (highlight.ActiveSelf != on) highlight.SetActive(on);
        }
    }

    public void ApplyState(StuntButtonState state, string badge)
    {
        stuntButtonState = state;
        SetShown(locked, state == StuntButtonState.locked);
        SetShown(button, state == StuntButtonState.locked);
        SetShown(selected, state == StuntButtonState.equiped);
        if (selectedText is not null) selectedText.Content = state == StuntButtonState.equiped ? badge : "";
        // An owned card needs no price.
        if (priceText is not null) SetShown(priceText.GameObject, state == StuntButtonState.locked);
    }

    public void SelectPose()
    {
        if (idPose >= 0) manager?.HandleClick(idPose);
    }

    public void BuyPose()
    {
        if (idPose >= 0) manager?.BuyPose(idPose);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
