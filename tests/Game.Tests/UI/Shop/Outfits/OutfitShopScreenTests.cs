/*
 * Drives the outfit shop the way a player would and checks three things against each other: what
 * the entries show, what the stickmen wear and what the save holds. Each test builds its own
 * OutfitScreenRig, writes owned or worn pieces into the store through the constructor's callback
 * if it needs them, and then opens the screen. Pieces are stored by id, 100 * type + set. Buttons
 * are looked up again after an answered video, because the rows may have been filled anew.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Outfits;

namespace Flingman.Game.Tests.UI.Shop.Outfits;

[Collection("Game runtime")]
public sealed class OutfitShopScreenTests
{
    /// <summary>
    /// Marks the set's piece as bought in each given type. Set 2 with types 0 to 3 writes the
    /// pieces 2, 102, 202 and 302.
    /// </summary>
    private static void Own(SettingsStore store, int set, params int[] types)
    {
        foreach (var t in types) store.SetInt(OutfitStoredKeys.Piece(100 * t + set), 1);
        store.Save();
    }

    /// <summary>
    /// Writes only the worn id, such as 302 for type 3 and set 2. It does not make the piece owned,
    /// so callers use Own as well.
    /// </summary>
    private static void Wear(SettingsStore store, int t, int set)
    {
        store.SetInt(OutfitStoredKeys.Worn(t), 100 * t + set);
        store.Save();
    }

    /// <summary>
    /// Set 2 is owned in all four types and set 1 is not, so 0, 1, 2 is shown as 0, 2, 1. The
    /// switch to part 3 leaves the first tab, so that reopening has something to reset.
    /// </summary>
    [Fact]
    public void Reopening_after_the_foot_tab_shows_the_sets_tab_with_owned_sets_first()
    {
        var rig = new OutfitScreenRig(store => Own(store, 2, 0, 1, 2, 3));
        rig.Open();
        Assert.Equal(new[] { 0, 2, 1 }, rig.ShownSets());
        rig.Screen.SwitchPart(3);
        Assert.Equal(OutfitPart.Foot, rig.Screen.outfitPart);
        rig.Close();

        rig.Open();

        Assert.Equal(0, rig.Screen.currentPart);
        Assert.Equal(OutfitPart.Full, rig.Screen.outfitPart);
        Assert.Equal(new[] { 0, 2, 1 }, rig.ShownSets());
        Assert.Equal(new[] { true, false, false, false }, rig.Screen.iconSwitchButton.Select(h => h.ActiveSelf));
        Assert.Equal(new[] { 0, 2, 1 }, rig.ShownCells()[0].buttons.Select(b => b.itemId));
        // The tab's own list stays in catalogue order for the next switch.
        Assert.Equal(new[] { 0, 1, 2 }, rig.Screen.outfitFull.SelectMany(r => r.outfits).Select(e => e.itemId));
    }

    [Fact]
    public void A_video_entry_counts_only_videos_watched_to_the_end_and_then_offers_its_claim()
    {
        var rig = new OutfitScreenRig(store =>
        {
            // Two videos are already counted and the target below is three, so a single full watch
            // separates the video state from the claim state.
            store.SetInt(OutfitStoredKeys.Video(2), 2);
            store.Save();
        });
        rig.Screen.listDataOutfit!.dataOutfits[0].outfits[2].targetAds = 3;
        rig.Open();
        var entry = rig.Button(2);
        Assert.Equal("/3", entry.targetVideoText!.Content);
        Assert.Equal("2", entry.itemVideoText!.Content);
        Assert.True(entry.video!.ActiveSelf);
        Assert.False(entry.claim!.ActiveSelf);

        // None of these results may count: after each one the stored number is still 2 and the
        // entry still offers its video.
        foreach (var result in new[] { AdsManager.TYPEADS.WATCH_CLOSE, AdsManager.TYPEADS.LOAD_FAILED, AdsManager.TYPEADS.WAIT_LOADING, AdsManager.TYPEADS.LOAD_SUCC })
        {
            rig.Button(2).ButtonWatchVideo();
            rig.AnswerVideo(result);
            Assert.Equal(2, rig.F.Store.GetInt(OutfitStoredKeys.Video(2), 0));
            Assert.True(rig.Button(2).video!.ActiveSelf);
            Assert.Equal("2", rig.Button(2).itemVideoText!.Content);
        }

        // The one result that counts takes 2 to 3, which meets the target, so the claim replaces
        // the video.
        rig.Button(2).ButtonWatchVideo();
        rig.AnswerVideo(AdsManager.TYPEADS.WATCH_SUCC);
        entry = rig.Button(2);
        Assert.Equal(3, rig.F.Store.GetInt(OutfitStoredKeys.Video(2), 0));
        Assert.False(entry.video!.ActiveSelf);
        Assert.True(entry.claim!.ActiveSelf);

        entry.Claim();
        rig.F.Rig.World.Step();
        // Claiming also puts the whole set on: pieces 2, 102, 202 and 302.
        for (var t = 0; t < 4; t++) Assert.Equal(100 * t + 2, rig.F.Worn(t));
        Assert.True(rig.Button(2).equipIcon!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_locked_set_dresses_the_preview_but_neither_the_worn_stickman_nor_the_save()
    {
        var rig = new OutfitScreenRig();
        rig.Open();

        var entry = rig.Button(1);
        entry.HandleClick();
        rig.F.Rig.World.Step();

        // Every chosen piece must hang below the preview's transform, while the slots of the
        // player's model stay null.
        Assert.All(rig.Screen.currentModelEquipedItems, piece => Assert.True(piece is not null && piece.currentLimbParent!.IsChildOf(rig.Preview.Transform)));
        Assert.All(rig.Screen.currentMainModelEquipedItems, Assert.Null);
        Assert.Equal(0, rig.F.PiecesOn("head"));
        Assert.Equal("set 1", rig.Screen.nameText!.Content);
        Assert.True(rig.Screen.MarkerSitsOn(entry.Transform));
        Assert.False(rig.F.Store.HasKey(OutfitStoredKeys.Worn(0)));
        Assert.Equal(OutfitItemPurchaseState.locked, rig.F.State(0, 1));
    }

    /// <summary>
    /// The chosen fill is the smaller of the two values, the worn fill is the worn value, and the
    /// fog is what remains above the larger. For 0.8 against 0.5 that gives 0.5, 0.5 and 1 - 0.8 =
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, 0.5f, 0.5f, 0.2f)]
    [InlineData(0.3f, 0.5f, 0.3f, 0.5f, 0.5f)]
    public void A_bar_shows_the_chosen_value_against_the_worn_one(float current, float worn, float currentFill, float wornFill, float fog)
    {
        var rig = new OutfitScreenRig();
        var bar = rig.Screen.totalPropertyDisplayers[0];

        bar.SetPropertyValue(current, worn);

        Assert.Equal(currentFill, bar.currentImage!.FillAmount, 4);
        Assert.Equal(wornFill, bar.equipImage!.FillAmount, 4);
        Assert.Equal(fog, bar.fogImage!.FillAmount, 4);
    }

    /// <summary>
    /// A marked set of -1 means that no marker is expected. In that row the head comes from set 1
    /// and the other three pieces from set 2, so neither set is complete.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, -1)]
    public void The_sets_tab_marks_a_set_only_when_all_four_chosen_pieces_are_of_it(int wornHead, int markedSet)
    {
        var rig = new OutfitScreenRig(store =>
        {
            Own(store, 2, 0, 1, 2, 3);
            // Set 1's head is owned too, so the mixed row fails to mark for its mixture and not
            // for an unowned piece.
            Own(store, 1, 0);
            Wear(store, 0, wornHead);
            for (var t = 1; t < 4; t++) Wear(store, t, 2);
        });
        rig.Open();

        var marked = rig.ShownCells().SelectMany(c => c.buttons).Where(b => rig.Screen.MarkerSitsOn(b.Transform)).Select(b => b.itemId).ToList();
        Assert.Equal(markedSet < 0 ? Array.Empty<int>() : new[] { markedSet }, marked);
    }

    [Fact]
    public void A_top_shows_what_buying_it_charges_with_its_sleeves()
    {
        // The nested initializer sets the coins on the existing fixture, after the rig is built
        // and before the screen opens.
        var rig = new OutfitScreenRig { F = { Coins = 1000 } };
        rig.Open();
        rig.Screen.SwitchPart(2);

        Assert.Equal("250", rig.Button(1).itemPriceText!.Content);
        // Buying takes two steps, the request and its acceptance. The charge must equal the price
        // on the button: 1000 - 250 = 750.
        rig.Button(1).PurchaseSelectedItem();
        rig.Screen.AcceptPurchaseSelectedItem();
        Assert.Equal(750, rig.F.Coins);
    }

    [Fact]
    public void A_tab_with_a_set_count_that_is_not_a_multiple_of_three_keeps_its_short_last_row()
    {
        var rig = new OutfitScreenRig(fourthSet: true);
        rig.Open();

        Assert.Equal(2, rig.Screen.CellCount);
        // Four sets fill one row of three and leave set 3 alone in the second, whose two spare
        // buttons must be switched off.
        var last = rig.ShownCells()[1];
        Assert.Equal(new[] { true, false, false }, last.buttons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal(3, last.buttons[0].itemId);
        Assert.Equal("40", last.buttons[0].itemPriceText!.Content);
    }
}
