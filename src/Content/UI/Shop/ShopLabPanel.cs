/*
 * Fills a shop tab with eight test cards and plays a purchase through the frame's popups. Build
 * creates the cards and fills two lists in step, Start hooks up the presses, and Offer checks the
 * balance and prepares the popup, whose callback takes the coins. Nothing is recorded as owned, so
 * the same card can be bought again.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop;

/// <summary>
/// A stand-in panel for the shop lab: a grid of priced cards in one colour. Pressing a card asks the
/// panel's popup to confirm; a card dearer than the balance brings up the not-enough popup instead.
/// </summary>
internal sealed class ShopLabPanel : ShopPanel
{
    public ShopManager.DialogState popup = ShopManager.DialogState.outfit;
    public string itemName = "item";
    /// <summary>
    /// Runs parallel to the cards list: the price at an index belongs to the card at that index.
    /// </summary>
    public readonly List<int> prices = new();
    public readonly List<Button> cards = new();

    private bool wired;

    // Wired on the first showing: the builder adds the cards after the panel woke.
    protected override void Start()
    {
        if (wired) return;
        wired = true;
        for (var i = 0; i < cards.Count && i < prices.Count; i++)
        {
            // A copy for each card, because the lambdas would otherwise share the loop variable
            // and all offer its final value, 8.
            var index = i;
            cards[i].OnClick.AddListener(() => Offer(index));
        }
    }

    public void Offer(int index)
    {
        var frame = Frame;
        if (frame is null || index < 0 || index >= prices.Count) return;
        var price = prices[index];
        var data = GameData.instance;
        // Missing game data counts as too few coins. A balance equal to the price is enough: with
        // 1,200 coins, a stunt at 1,200 is offered and one at 1,600 is not.
        if (data is null || data.money < price)
        {
            frame.ActivateDialog(true, ShopManager.DialogState.notEnough);
            return;
        }
        frame.Confirm(popup)?.Set($"Buy the {itemName} {index + 1}?", price.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            // The balance is read again since it may have changed while the popup was open. If it
            // no longer covers the price, nothing is taken and the popup just closes.
            var d = GameData.instance;
            if (d is not null && d.money >= price) d.money -= price;
            frame.UpdateMoneyText();
            frame.ActivateDialog(false, popup);
        });
        frame.ActivateDialog(true, popup);
    }

    /// <summary>Builds the panel into the frame's panel area: two rows of four cards.</summary>
    public static ShopLabPanel Build(RectTransform area, string name, Color face, Color shade, ShopManager.DialogState popup, int basePrice)
    {
        var rt = Stretch(name + " panel", area);
        var panel = rt.GameObject.AddComponent<ShopLabPanel>();
        panel.popup = popup;
        panel.itemName = name;
        for (var i = 0; i < 8; i++)
        {
            // Card index 5, for example, falls in column 1 of row 1, at x -170 and y -160.
            var column = i % 4;
            var row = i / 4;
            var card = Node("Card " + (i + 1), rt, Center, new Vector2(-510 + column * 340, 150 - row * 310), new Vector2(300, 280));
            Fill(card, shade, Card, raycast: true);
            var top = Node("Face", card, Center, new Vector2(0, 6), new Vector2(296, 272));
            var image = Fill(top, Color.White, Card, raycast: true);
            var button = card.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.Transition = ButtonTransition.Scale;
            var art = Node("Art", top, Center, new Vector2(0, 34), new Vector2(140, 140));
            Fill(art, face, Disc);
            Icon(art, row == 0 ? VectorIconKind.StuntPose : VectorIconKind.StuntFlip, 80, Color.White);
            var label = Node("Name", top, Center, new Vector2(0, -70), new Vector2(260, 44));
            Label(label, name.ToUpperInvariant() + " " + (i + 1), 30, Ink);
            // Prices rise by the base price: 150 gives 150 up to 1,200, the lab's whole balance.
            var price = basePrice * (i + 1);
            var chip = Node("Price", top, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(170, 48));
            Fill(chip, Ink, Pill);
            Label(chip, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Gold);
            panel.prices.Add(price);
            panel.cards.Add(button);
        }
        rt.GameObject.SetActive(false);
        return panel;
    }
}
