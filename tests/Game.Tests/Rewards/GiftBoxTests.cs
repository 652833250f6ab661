/*
 * Follows the gift box popup from its offer page to its reward page on a fake ad network. Open
 * builds the popup in an AdsWorld; a test then presses the video button, lets the provider reward
 * and close the video, and steps the world until the page has turned. The outfit goes through the
 * static ShopRewards.Outfits, which each test sets before opening and clears at its end.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Services;

namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class GiftBoxTests
{
    private sealed class Wardrobe : IOutfitRewards
    {
        public readonly List<string> Calls = new();
        public void RewardOpenOutfit(int setIndex) => Calls.Add("open " + setIndex);
        public void RewardEquipOutfit(int setIndex) => Calls.Add("wear " + setIndex);
    }

    /// <summary>
    /// Hands back the ads world together with the popup, since the test needs the provider to end
    /// the video and the world to advance the tweens.
    /// </summary>
    private static (AdsWorld ads, GiftBoxPopup popup) Open()
    {
        var ads = new AdsWorld();
        // The pages turn by tweens.
        StandardSystems.AddTo(ads.World.Runtime);
        var root = new GameObject("Gift box");
        root.AddComponent<Image>();
        // Inactive while the popup is added and filled in, so that it is switched on only with its
        // outfit, pages and note in place.
        root.SetActive(false);
        var popup = root.AddComponent<GiftBoxPopup>();
        popup.outfitSelected = 4;
        // The root must have a RectTransform to hold the pages. It is added here if it has none
        // yet, which is why the next line can rely on it.
        popup.group1 = RectTransform.Create("Offer", root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>());
        popup.group2 = RectTransform.Create("Reward", root.GetComponent<RectTransform>()!);
        popup.note = new GameObject("Note").AddComponent<Text>();
        root.SetActive(true);
        ads.World.Step();
        return (ads, popup);
    }

    [Fact]
    public void A_watched_video_gives_the_outfit_turns_to_the_reward_page_and_its_claim_wears_it()
    {
        var wardrobe = new Wardrobe();
        ShopRewards.Outfits = wardrobe;
        var (ads, popup) = Open();

        popup.ButtonWatchVideo();
        ads.Provider.Reward();
        ads.Provider.Close(AdKind.rewarded);
        // Gives the tween time to finish turning the page before the result is checked.
        ads.World.Step(30);
        Assert.True(popup.ShowsReward);
        Assert.True(popup.group2!.GameObject.ActiveSelf);
        // The gift is marked as given once the video has paid, before the player presses claim.
        Assert.Equal(1, GameData.instance!.giftBox);

        popup.ButtonClaim();
        ads.World.Step(30);

        Assert.Equal(new[] { "open 4", "wear 4" }, wardrobe.Calls);
        Assert.False(popup.GameObject.ActiveSelf);
        ShopRewards.Outfits = null;
    }

    /// <summary>
    /// Each row leaves out one of the two conditions: a catalogue but a video closed early, then a
    /// finished video but no catalogue.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_finished_video_or_without_a_catalogue_the_offer_stays_and_nothing_is_marked_given(bool withCatalogue, bool watched)
    {
        var wardrobe = new Wardrobe();
        ShopRewards.Outfits = withCatalogue ? wardrobe : null;
        var (ads, popup) = Open();
        var log = ads.World.CaptureLog();

        popup.ButtonWatchVideo();
        if (watched) ads.Provider.Reward();
        ads.Provider.Close(AdKind.rewarded);
        ads.World.Step(30);

        Assert.False(popup.ShowsReward);
        Assert.True(popup.group1!.GameObject.ActiveSelf);
        Assert.Equal(0, GameData.instance!.giftBox);
        Assert.Empty(wardrobe.Calls);
        // Only the missing catalogue is logged and explained in the note. Closing the video early
        // leaves the log without that line and the note empty.
        Assert.Equal(!withCatalogue, log.Any(l => l.Contains("kept on offer", StringComparison.Ordinal)));
        Assert.Equal(withCatalogue ? "" : GiftBoxPopup.NoCatalogueNote, popup.note!.Content);
        ShopRewards.Outfits = null;
    }
}
