/*
 * Checks the shop frame with fake panels: which panel and tab show, how popups open and close over
 * them, and when the frame itself goes away. ShopWorld builds the scene, and its Seconds method
 * steps the game so that fades and popup scaling can run. Many assertions come in pairs, one
 * shortly before an animation ends and one after, so changing a duration in the frame or its
 * popups can break them.
 */
using System.Numerics;
using Flingman.Engine;
using static Flingman.Game.ShopManager;

namespace Flingman.Game.Tests.UI.Shop;

[Collection("Game runtime")]
public sealed class ShopFrameTests
{
    /// <summary>
    /// Closing the panel is enough to take the frame down. The frame is still up after 0.2 seconds
    /// and gone after 0.35, so the fade must end between the two.
    /// </summary>
    [Fact]
    public void A_panel_opens_the_frame_and_closing_it_fades_the_frame_out_on_real_time()
    {
        var shop = new ShopWorld(State.outfit, State.pose);
        shop.Frame.Activate(true, State.outfit);
        Assert.True(shop.Frame.IsActivate());
        Assert.True(shop.Panel(State.outfit).IsShowing);
        Assert.False(shop.Panel(State.pose).IsShowing);
        Assert.True(shop.Frame.outfitTab!.ActiveSelf);
        Assert.False(shop.Frame.coinTab!.ActiveSelf);

        // A paused game (time scale 0) must not freeze the shop half faded.
        Time.TimeScale = 0f;
        // The time scale is static, so it is put back even when an assertion fails. Otherwise the
        // next test would start with stopped time.
        try
        {
            shop.Panel(State.outfit).Activate(false);
            Assert.False(shop.Panel(State.outfit).IsShowing);
            shop.Seconds(0.2);
            Assert.True(shop.Frame.IsActivate());
            shop.Seconds(0.15);
            Assert.False(shop.Frame.IsActivate());
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void Switching_to_the_tab_already_showing_only_clicks_and_another_tab_takes_its_place()
    {
        var shop = new ShopWorld(State.outfit, State.pose, State.coin);
        shop.Frame.Activate(true, State.outfit);
        // Lets the opening finish, so the click count taken below is a steady baseline.
        shop.Seconds(0.4);
        var outfit = shop.Panel(State.outfit);
        var pose = shop.Panel(State.pose);
        var clicks = shop.Clicks;

        shop.Frame.SwitchToOutfit();
        Assert.Equal(clicks + 1, shop.Clicks);
        Assert.Equal(0, outfit.switches);
        // The counters only go up, so a sum of zero means that neither panel was hidden.
        Assert.Equal(0, pose.hides + shop.Panel(State.coin).hides);
        Assert.True(outfit.IsShowing);

        shop.Frame.SwitchToPose();
        Assert.True(pose.IsShowing);
        Assert.False(outfit.IsShowing);
        // One panel closes as another opens, and this must not count as closing the shop.
        Assert.True(shop.Frame.IsActivate());
        Assert.Same(pose, shop.Frame.ShowingPanel());
    }

    [Fact]
    public void The_coin_tab_closes_the_not_enough_popup_which_stays_up_until_its_shrink_ends()
    {
        var shop = new ShopWorld(State.outfit, State.coin);
        shop.Frame.Activate(true, State.outfit);
        shop.Frame.ActivateDialog(true, DialogState.notEnough);
        shop.Seconds(0.2);
        var popup = shop.Frame.dialogNotEnough!;
        Assert.True(popup.ActiveSelf);
        // Child 0 is the card, the part that grows. The dimming image sits on the popup itself.
        Assert.Equal(Vector3.One, popup.Transform.GetChild(0).LocalScale);
        Assert.Equal(PopupScaler.DimAlpha, popup.GetComponent<Image>()!.Alpha, 3);

        shop.Frame.SwitchToCoinGroup();
        Assert.True(shop.Panel(State.coin).IsShowing);
        Assert.False(shop.Panel(State.outfit).IsShowing);
        // Halfway through the shrink the popup and the shared popup root must both still be
        // active. A further 0.1 seconds ends it and both go off, while the shop stays open.
        shop.Seconds(0.1);
        Assert.True(popup.ActiveSelf);
        Assert.True(shop.Frame.dialog!.ActiveSelf);
        shop.Seconds(0.1);
        Assert.False(popup.ActiveSelf);
        Assert.False(shop.Frame.dialog.ActiveSelf);
        Assert.True(shop.Frame.IsActivate());
    }

    /// <summary>
    /// The popups share one root object. Closing the coin popup may not switch that root off,
    /// because the outfit popup below it would vanish too.
    /// </summary>
    [Fact]
    public void The_popup_root_stays_up_while_another_popup_still_shows()
    {
        var shop = new ShopWorld(State.outfit);
        shop.Frame.ActivateDialog(true, DialogState.outfit);
        shop.Frame.ActivateDialog(true, DialogState.coin);
        shop.Seconds(0.2);
        shop.Frame.ActivateDialog(false, DialogState.coin);
        shop.Seconds(0.2);
        Assert.False(shop.Frame.dialogCoin!.ActiveSelf);
        Assert.True(shop.Frame.dialog!.ActiveSelf);
        Assert.Equal(DialogState.outfit, shop.Frame.ShowingDialog());
    }

    [Fact]
    public void A_missing_panel_has_no_tab_and_never_opens_an_empty_frame()
    {
        var shop = new ShopWorld(State.pose);
        Assert.False(shop.Frame.outfitTab!.ActiveSelf);
        Assert.True(shop.Frame.poseTab!.ActiveSelf);
        shop.Frame.Activate(true, State.outfit);
        shop.Frame.SwitchToCoinGroup();
        // Waits as long as an opening would need, so a frame that came up late would be noticed as
        // well.
        shop.Seconds(0.4);
        Assert.False(shop.Frame.IsActivate());

        var empty = new ShopWorld();
        Assert.False(empty.Frame.HasAnyPanel);
        // Without a coin panel the not-enough popup only closes.
        Assert.False(empty.Frame.Confirm(DialogState.notEnough)!.yesButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_answer_runs_once_per_opening_and_escape_closes_from_the_top_down()
    {
        var shop = new ShopWorld(State.outfit);
        var bought = 0;
        shop.Frame.Activate(true, State.outfit);
        shop.Frame.Confirm(DialogState.outfit)!.Set("Buy it?", "300", () =>
        {
            bought++;
            shop.Frame.ActivateDialog(false, DialogState.outfit);
        });
        shop.Frame.ActivateDialog(true, DialogState.outfit);
        shop.Seconds(0.2);
        var confirm = shop.Frame.Confirm(DialogState.outfit)!;
        confirm.Accept();
        // The second call comes before the popup has shrunk away, as with a double tap, and must
        // not buy again.
        confirm.Accept();
        Assert.Equal(1, bought);
        shop.Seconds(0.2);
        Assert.Null(shop.Frame.ShowingDialog());

        // Opened again without a new Set, then left through Back, so the purchase count has to
        // stay at 1.
        shop.Frame.ActivateDialog(true, DialogState.outfit);
        shop.Seconds(0.2);
        Assert.True(shop.Frame.Back());
        shop.Seconds(0.2);
        Assert.Null(shop.Frame.ShowingDialog());
        Assert.Equal(1, bought);
        Assert.True(shop.Frame.IsActivate());
        // Back peels off one layer per call: first the popup, now the frame. Once the frame has
        // faded out there is nothing left to close, and Back returns false.
        Assert.True(shop.Frame.Back());
        shop.Seconds(0.4);
        Assert.False(shop.Frame.IsActivate());
        Assert.False(shop.Frame.Back());
    }
}
