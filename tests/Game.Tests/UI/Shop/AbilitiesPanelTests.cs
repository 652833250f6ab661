/*
 * Tests buying and switching ability levels in the shop, with the health track as the example. The
 * fixture stores coins and levels, opens the abilities panel in a ShopWorld and offers shortcuts:
 * Raise presses the plus side, which may open a popup, and Accept confirms that popup. Results are
 * read from the panel's track, the live store and the multiplier from PlayerAbilities, which must
 * agree. A level is stored as 0 when locked, 1 when owned but switched off and 2 when in use.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Weapons;
using static Flingman.Game.ShopManager;

namespace Flingman.Game.Tests.UI.Shop;

[Collection("Game runtime")]
public sealed class AbilitiesPanelTests
{
    private const string Health = AbilityCatalogue.Health;

    private sealed class Fixture
    {
        public readonly ShopWorld Shop = new();
        public readonly AbilitiesCanvas Panel;

        /// <summary>
        /// The store is filled before the panel is activated, so the panel opens on these values.
        /// Levels not passed in have no stored value.
        /// </summary>
        public Fixture(int coins, params int[] healthLevels)
        {
            Store.SetInt(GameData.MoneyKey, coins);
            for (var i = 0; i < healthLevels.Length; i++) Store.SetInt(AbilityStore.LevelKey(Health, i), healthLevels[i]);
            Store.Save();
            var rt = RectTransform.Create("Abilities panel");
            // Inactive while the panel is added and handed to the frame; Activate then brings it
            // up.
            rt.GameObject.SetActive(false);
            Panel = rt.GameObject.AddComponent<AbilitiesCanvas>();
            Shop.Frame.SetPanel(State.ability, Panel);
            Shop.Frame.Activate(true, State.ability);
            Shop.Seconds(0.4);
        }

        public SettingsStore Store => Shop.World.Store;
        public AbilityProperty Track => Panel.GetAbilityProperty(Health)!;
        public int Coins => Store.GetInt(GameData.MoneyKey);
        public bool Showing(DialogState popup) => PopupScaler.IsShowing(Shop.Frame.PopupOf(popup));

        public void Raise() => Panel.ClickProperty(Track, 1);

        public void Accept()
        {
            // Needs the ability popup to have been set up by Raise first. The 0.3 seconds let it
            // finish closing.
            Shop.Frame.Confirm(DialogState.ability)!.Accept();
            Shop.Seconds(0.3);
        }

        /// <summary>The save as another process opening the file would find it.</summary>
        public (int coins, int level0) OnDisk()
        {
            // A second store on the same path reads the file and not the live store's memory, so
            // unsaved changes do not show here.
            using var reread = new SettingsStore(Shop.World.StorePath);
            return (reread.GetInt(GameData.MoneyKey), reread.GetInt(AbilityStore.LevelKey(Health, 0)));
        }
    }

    /// <summary>
    /// The first health level costs 100, so 100 coins leave 0 and 99 stay untouched.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Exactly_enough_coins_buy_the_level_and_one_short_offers_more_coins(int coins, bool bought)
    {
        var f = new Fixture(coins);

        f.Raise();
        Assert.Equal(bought, f.Showing(DialogState.ability));
        Assert.Equal(!bought, f.Showing(DialogState.notEnough));
        if (bought) f.Accept();

        Assert.Equal(bought ? 0 : 99, f.Coins);
        Assert.Equal(bought ? AbilityProperty.Used : AbilityProperty.Locked, f.Track.progress[0]);
        // One level in use adds 0.05 to the base of 1.
        Assert.Equal(bought ? 1.05f : 1f, PlayerAbilities.UsedValue(Health, f.Store), 4);
        // The coins and the level reached the disk together.
        Assert.Equal(bought ? (0, AbilityProperty.Used) : (99, AbilityProperty.Locked), f.OnDisk());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offer_accepted_after_the_balance_or_the_level_changed_pays_nothing_it_should_not(bool levelBoughtMeanwhile)
    {
        // Enough for the first level at 100, so the offer opens before the change is made behind
        // it.
        var f = new Fixture(150);
        f.Raise();
        Assert.True(f.Showing(DialogState.ability));

        // While the popup was up, coins went elsewhere, or the level was bought by another way in.
        if (levelBoughtMeanwhile) f.Store.SetInt(AbilityStore.LevelKey(Health, 0), AbilityProperty.Used);
        else f.Store.SetInt(GameData.MoneyKey, 60);
        f.Store.Save();
        f.Accept();

        // A level already owned costs nothing, so 150 remain. With the balance down to 60 the sale
        // fails and the coins stay.
        Assert.Equal(levelBoughtMeanwhile ? 150 : 60, f.Coins);
        Assert.Equal(levelBoughtMeanwhile ? AbilityProperty.Used : AbilityProperty.Locked, f.Track.progress[0]);
        // The stale offer must not slide on to the next level either.
        Assert.Equal(AbilityProperty.Locked, f.Track.progress[1]);
        Assert.Equal(!levelBoughtMeanwhile, f.Showing(DialogState.notEnough));
    }

    [Fact]
    public void At_the_last_level_nothing_more_is_for_sale_and_switching_off_and_on_is_free()
    {
        // Five levels in use give 1 + 5 × 0.05 = 1.25.
        var f = new Fixture(10000, 2, 2, 2, 2, 2);
        Assert.Null(f.Track.NextPrice());

        f.Raise();
        Assert.False(f.Showing(DialogState.ability));
        // Index 5 lies past the last level and index 4 is already owned; both are refused without
        // payment.
        Assert.False(f.Panel.BuyLevel(f.Track, 5));
        Assert.False(f.Panel.BuyLevel(f.Track, 4));
        Assert.Equal(10000, f.Coins);
        Assert.Equal(1.25f, PlayerAbilities.UsedValue(Health, f.Store), 4);

        f.Panel.ClickProperty(f.Track, -1);
        // Switching off turns the highest level from 2 to 1 but keeps it owned, so raising it
        // again costs nothing.
        Assert.Equal(new[] { 2, 2, 2, 2, 1 }, f.Track.progress);
        Assert.Equal(1.2f, PlayerAbilities.UsedValue(Health, f.Store), 4);
        f.Raise();
        Assert.Equal(new[] { 2, 2, 2, 2, 2 }, f.Track.progress);
        Assert.Equal(10000, f.Coins);
    }

    /// <summary>
    /// Values outside 0 to 2 read as 0, and everything after a locked level reads as locked: 2, 0,
    /// 2, 2, 0 becomes 2, 0, 0, 0, 0. A level in use after one switched off is kept as owned but
    /// off: 2, 1, 2 becomes 2, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 }, 1f)]
    [InlineData(new[] { 2, -3, 0, 0, 0 }, new[] { 2, 0, 0, 0, 0 }, 1.05f)]
    [InlineData(new[] { 2, 0, 2, 2, 0 }, new[] { 2, 0, 0, 0, 0 }, 1.05f)]
    [InlineData(new[] { 2, 1, 2, 0, 0 }, new[] { 2, 1, 1, 0, 0 }, 1.05f)]
    public void Damaged_stored_levels_read_as_the_nearest_sensible_track_with_a_log_line_and_are_stored_back(int[] stored, int[] read, float value)
    {
        // Opened before the fixture, so lines logged while the panel is being built are caught
        // too.
        using var log = new LogCapture();
        var f = new Fixture(0, stored);

        Assert.Equal(read, f.Track.progress);
        Assert.Equal(value, PlayerAbilities.UsedValue(Health, f.Store), 4);
        Assert.Contains(log.Lines, l => l.Contains("ability 'health'"));
        for (var i = 0; i < read.Length; i++) Assert.Equal(read[i], f.Store.GetInt(AbilityStore.LevelKey(Health, i)));
    }

    [Theory]
    [InlineData(State.outfit)]
    [InlineData(State.pose)]
    [InlineData(State.coin)]
    public void A_tab_taken_from_the_abilities_panel_hides_it(State tab)
    {
        var shop = new ShopWorld(tab, State.ability);
        shop.Frame.Activate(true, State.ability);
        shop.Seconds(0.4);

        if (tab == State.outfit) shop.Frame.SwitchToOutfit();
        else if (tab == State.pose) shop.Frame.SwitchToPose();
        else shop.Frame.SwitchToCoinGroup();

        Assert.True(shop.Panel(tab).IsShowing);
        Assert.False(shop.Panel(State.ability).IsShowing);
        // The frame must also name the new tab as the one showing, not just hide the old panel.
        Assert.Same(shop.Panel(tab), shop.Frame.ShowingPanel());
    }

    [Fact]
    public void A_stored_multiplier_that_its_levels_do_not_give_is_not_believed()
    {
        using var log = new LogCapture();
        var world = new GameWorld();
        // A multiplier of 100 with no level to back it, and a level stored as text where a number
        // belongs.
        world.Store.SetFloat(AbilityStore.ValueKey(Health), 100f);
        world.Store.SetString(AbilityStore.LevelKey(Health, 0), "used");

        Assert.Equal(1f, PlayerAbilities.UsedValue(Health, world.Store));
        Assert.Contains(log.Lines, l => l.Contains("ability 'health'"));
        // The stored multiplier is put right as well, not just ignored in the answer.
        Assert.Equal(1f, world.Store.GetFloat(AbilityStore.ValueKey(Health)));
    }
}
