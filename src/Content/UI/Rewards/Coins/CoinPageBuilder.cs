/*
 * Builds the coin tab inside the shop frame and the layer for flying coins above it. Build creates
 * the CoinManager, makes one tile for the free gift and one for the video, registers the page with
 * the frame under the coin state, and adds the flight layer last. Tile fills a CoinShopButton with
 * its reward, texts and button, and FlightLayer prepares a fixed set of hidden coins for
 * EffectMoreCoin.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.Coins;

/// <summary>
/// The coin tab of the shop frame: a free gift that comes back every two hours and coins for a reel
/// watched to its end, side by side; and, over the whole shop canvas, the layer the reward coins fly in.
/// </summary>
internal static class CoinPageBuilder
{
    public const int FreeGiftCoins = 200;
    /// <summary>
    /// The tile's note says "every 2 hours" in its own text, so changing this number means changing
    /// that text too.
    /// </summary>
    public const int FreeGiftMinutes = 120;
    public const int VideoCoins = 300;
    public static readonly Vector2 TileSize = new(620, 600);

    /// <summary>Builds the page into the frame's panel area and plugs it into the frame.</summary>
    public static CoinManager? Build(RectTransform canvas, ShopManager frame)
    {
        // Without a panel area nothing is built, not even the flight layer, and the caller gets
        // null.
        if (ShopCanvasTemplate.PanelArea(frame) is not { } area) return null;
        // The component sits on a holder that stays on, so the page wakes with the scene while its tab is shut.
        var holder = Stretch("Coin page", area);
        var page = holder.GameObject.AddComponent<CoinManager>();
        var rt = Stretch("Page", holder);
        page.panelRoot = rt.GameObject;
        // The width is 2 * 620 + 60 = 1300. The tiles sit at -340 and 340, so their inner edges
        // fall at -30 and 30 and leave the 60 between them.
        var grid = Node("Grid", rt, Center, Vector2.Zero, new Vector2(2 * TileSize.X + 60, TileSize.Y));
        page.grid = grid;
        page.coinShopButtons = new[]
        {
            Tile(grid, page, CoinShopButton.State.free, new Vector2(-TileSize.X / 2 - 30, 0), "FREE GIFT", "a present every 2 hours",
                FreeGiftCoins, "CLAIM", Teal, TealDeep, VectorIconKind.None),
            Tile(grid, page, CoinShopButton.State.video, new Vector2(TileSize.X / 2 + 30, 0), "WATCH A REEL", "a 15 second reel, seen to the end",
                VideoCoins, "WATCH", Plum, PlumDeep, VectorIconKind.Video),
        };
        // Switches off the inner page and not the holder, which would put the CoinManager to sleep
        // as well.
        rt.GameObject.SetActive(false);
        frame.SetPanel(ShopManager.State.coin, page);
        FlightLayer(canvas, frame);
        return page;
    }

    private static CoinShopButton Tile(RectTransform grid, CoinManager page, CoinShopButton.State state, Vector2 at, string title, string note,
        int coins, string action, Color face, Color shade, VectorIconKind icon)
    {
        var rt = Node(title, grid, Center, at, TileSize);
        Fill(rt, SandDeep.WithAlpha(0.55f), Card);
        // The white card is 4 smaller than the tile and raised by 6, so the sand-coloured tile
        // shows 8 units below it and reads as a shaded edge.
        var card = Node("Card", rt, Center, new Vector2(0, 6), TileSize - new Vector2(4, 4));
        Fill(card, Color.White, Card);
        var band = Node("Band", card, TopCenter, new Vector2(0, -62), new Vector2(TileSize.X - 40, 100));
        Fill(band, face, Card);
        Label(band, title, 46, Color.White);
        ShopRewardsArt(card, state);
        var amount = Node("Amount", card, Center, new Vector2(0, -46), new Vector2(TileSize.X - 60, 90));
        var figure = Label(amount, "", 76, Ink, TextAnchor.MiddleCenter, "Figure");
        var caption = Node("Note", card, Center, new Vector2(0, -108), new Vector2(TileSize.X - 60, 44));
        Label(caption, note, 30, InkSoft);

        var tile = rt.GameObject.AddComponent<CoinShopButton>();
        tile.manager = page;
        tile.state = state;
        tile.money = coins;
        tile.minute = FreeGiftMinutes;
        tile.iconText = figure;
        var (button, _, label) = ShopStyle.PillButton("Button", card, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(400, 112), face, shade, action);
        if (icon != VectorIconKind.None)
        {
            // The caption gives up 80 on the left and 10 on the right, which moves its middle 35
            // to the right and makes room for the icon.
            label.RectTransform.StretchToParent(80, 0, 10, 0);
            Icon(label.RectTransform.ParentRect!, icon, 52, Color.White, new Vector2(-120, 0));
        }
        tile.button = button.GameObject;
        tile.pressable = button;

        // The free tile alone gets a countdown. It has the same anchor and offset as the button
        // and is a little wider, 440 against 400, so it takes the button's place; the video tile
        // leaves both cooldown fields unset.
        if (state == CoinShopButton.State.free)
        {
            var cooldown = Node("Cooldown", card, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(440, 112));
            Fill(cooldown, Ink, Pill);
            var next = Node("Caption", cooldown, Center, new Vector2(0, 26), new Vector2(420, 40));
            Label(next, "NEXT GIFT IN", 26, Sand);
            var time = Node("Time", cooldown, Center, new Vector2(0, -18), new Vector2(420, 60));
            tile.cooldownText = Label(time, "", 46, Cream, TextAnchor.MiddleCenter, "Countdown");
            cooldown.GameObject.SetActive(false);
            tile.cooldown = cooldown.GameObject;
        }
        return tile;
    }

    private static void ShopRewardsArt(RectTransform card, CoinShopButton.State state)
    {
        var halo = Node("Halo", card, Center, new Vector2(0, 82), new Vector2(190, 190));
        Fill(halo, (state == CoinShopButton.State.free ? Sand : Plum).WithAlpha(0.22f), Disc);
        RewardStyle.CoinPile(card, new Vector2(0, 78), 116);
        if (state == CoinShopButton.State.video)
        {
            var play = Node("Play", card, Center, new Vector2(84, 26), new Vector2(72, 72));
            Fill(play, Plum, Disc);
            Icon(play, VectorIconKind.Video, 40, Color.White);
        }
    }

    /// <summary>The layer over the whole shop canvas where six reused coins fly to the balance.</summary>
    private static void FlightLayer(RectTransform canvas, ShopManager frame)
    {
        // Created after the page and directly under the canvas, so the coins fly over the panels
        // instead of behind them.
        var layer = Stretch("Coin flight", canvas);
        var effect = layer.GameObject.AddComponent<EffectMoreCoin>();
        effect.manager = frame;
        effect.layer = layer;
        // The landing spot is taken from the parent of the balance text. If the frame has no such
        // text or parent, the effect's target is left unset here.
        if (frame.moneyText?.RectTransform.ParentRect is { } chip) effect.rect = RewardStyle.LandingOf(chip);
        // The coins are made once and kept hidden in the list, so a flight can reuse them without
        // creating objects.
        for (var i = 0; i < EffectMoreCoin.CoinCount; i++)
        {
            var coin = RewardStyle.Coin(layer, Center, Vector2.Zero, 70, "Flying coin " + (i + 1));
            coin.GameObject.SetActive(false);
            effect.coinImages.Add(coin);
        }
    }
}
