/*
 * Exercises the outfit catalogue: buying, rewards, video claims, choosing pieces, reading damaged
 * saves and turning worn pieces into player protection. Tests act on f.Catalogue and then compare
 * its piece states with the settings store, the coins, the log and the recorded achievement steps.
 * A piece id is 100 times its type plus its set, so 201 is the arms of set 1, and set 0 is the
 * bare piece that counts as wearing nothing. A purchase runs in order: choose the part with
 * SetPart, open the dialog for a set, then accept.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Outfits;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because the fixture works
/// through static state such as GameStore.Current and the log hook.
/// </summary>
[Collection("Game runtime")]
public sealed class OutfitCatalogueTests
{
    [Fact]
    public void A_fresh_save_owns_only_the_bare_pieces_and_wears_nothing()
    {
        var f = new OutfitFixture();

        for (var t = 0; t < 4; t++)
        {
            Assert.Equal(100 * t, f.Worn(t));
            Assert.Equal(OutfitItemPurchaseState.equiped, f.State(t, 0));
            Assert.Equal(OutfitItemPurchaseState.locked, f.State(t, 1));
        }
        // The bare pieces are equipped by state, yet they are left out of this list.
        Assert.Empty(f.Catalogue.PlayerCurrentEquipedItems());
        Assert.Equal(0f, f.Rig.Player.bulletDamageOutfitProtectionPercent);
    }

    /// <summary>
    /// The limits are the summed prices of set 1 for the types in the part: Full is 100 + 200 + 50
    /// + 150 = 500, and Body is chest 200 + arms 50 = 250. One coin less must buy nothing, not even
    /// the cheaper pieces of the part.
    /// </summary>
    [Theory]
    [InlineData(OutfitPart.Full, 500, true)]
    [InlineData(OutfitPart.Full, 499, false)]
    [InlineData(OutfitPart.Head, 100, true)]
    [InlineData(OutfitPart.Head, 99, false)]
    [InlineData(OutfitPart.Body, 250, true)]
    [InlineData(OutfitPart.Body, 249, false)]
    [InlineData(OutfitPart.Foot, 150, true)]
    public void A_purchase_needs_the_whole_price_and_charges_it_once(OutfitPart part, int coins, bool bought)
    {
        var f = new OutfitFixture { Coins = coins };
        f.Catalogue.SetPart(part);

        f.Catalogue.TurnOnDialog(1);
        f.Catalogue.AcceptPurchaseSelectedItem();

        Assert.Equal(bought ? 0 : coins, f.Coins);
        foreach (var t in OutfitCanvasManager.TypesOf(part))
        {
            Assert.Equal(bought ? OutfitItemPurchaseState.equiped : OutfitItemPurchaseState.locked, f.State(t, 1));
            // The default is the bare id, so a slot that was never written passes as bare after a
            // refused purchase.
            Assert.Equal(bought ? 100 * t + 1 : 100 * t, f.Store.GetInt("EQUIP_ITEM_" + t, 100 * t));
        }
        // One purchase counts one step however many pieces it holds, so Full gives 1 and not 4.
        Assert.Equal(bought ? 1 : 0, f.Steps.Count);
    }

    [Fact]
    public void A_set_bought_after_one_of_its_pieces_charges_only_what_is_still_locked()
    {
        var f = new OutfitFixture { Coins = 1000 };
        f.Catalogue.SetPart(OutfitPart.Head);
        f.Catalogue.TurnOnDialog(1);
        f.Catalogue.AcceptPurchaseSelectedItem();
        f.Catalogue.SetPart(OutfitPart.Full);

        // The head is already owned, so the set costs 500 - 100 = 400. Together the two purchases
        // take 500 of the 1000 coins.
        Assert.Equal(400, f.Catalogue.PriceOf(OutfitPart.Full, 1));
        f.Catalogue.TurnOnDialog(1);
        f.Catalogue.AcceptPurchaseSelectedItem();

        Assert.Equal(500, f.Coins);
    }

    [Fact]
    public void A_purchase_accepted_after_the_balance_fell_buys_nothing_and_keeps_the_coins()
    {
        var f = new OutfitFixture { Coins = 600 };
        // The dialog opens while 600 coins cover the price of 500. Accepting has to compare the
        // price with the balance at that moment, not with the one seen on opening.
        f.Catalogue.TurnOnDialog(1);
        // Coins spent elsewhere while the popup was open.
        f.Coins = 100;

        f.Catalogue.AcceptPurchaseSelectedItem();

        Assert.Equal(100, f.Coins);
        Assert.Equal(OutfitItemPurchaseState.locked, f.State(0, 1));
        Assert.Equal(0, f.Store.GetInt("OUTFIT_ITEM_1", 0));
        Assert.Empty(f.Steps);
    }

    [Fact]
    public void The_pieces_and_the_coins_of_a_purchase_reach_the_disk_together()
    {
        var f = new OutfitFixture { Coins = 500 };
        f.Catalogue.TurnOnDialog(1);
        f.Catalogue.AcceptPurchaseSelectedItem();

        Assert.False(f.Store.HasUnsavedChanges);
        // A second store on the same file sees only what was written to disk. The default of -1
        // tells a missing coin entry from a saved balance of 0.
        using var reopened = new SettingsStore(f.Store.FilePath);
        Assert.Equal(0, reopened.GetInt(GameData.MoneyKey, -1));
        Assert.Equal(2, reopened.GetInt("OUTFIT_ITEM_301", 0));
        Assert.Equal(301, reopened.GetInt("EQUIP_ITEM_3", 0));
    }

    /// <summary>
    /// Each row gives a key, the stored value, the id expected instead and a part of the log line.
    /// Type 0 has ids 0 to 2, so 7 and -5 match nothing; 201 exists but belongs to type 2, not to
    /// slot 1; 302 is a real leg piece that is still locked.
    /// </summary>
    public static TheoryData<string, object, int, string> DamagedWornSlots => new()
    {
        { "EQUIP_ITEM_0", 7, 0, "names no piece" },
        { "EQUIP_ITEM_0", -5, 0, "names no piece" },
        { "EQUIP_ITEM_1", 201, 100, "names no piece" },
        { "EQUIP_ITEM_2", "a hat", 200, "not a whole number" },
        { "EQUIP_ITEM_3", 302, 300, "never bought" },
    };

    [Theory]
    [MemberData(nameof(DamagedWornSlots))]
    public void A_damaged_worn_slot_reads_as_the_bare_piece_with_a_log_line(string key, object stored, int worn, string said)
    {
        // The callback writes the value before the catalogue component is created, so the
        // catalogue meets it on its first load.
        var f = new OutfitFixture(store =>
        {
            if (stored is int number) store.SetInt(key, number);
            else store.SetString(key, (string)stored);
        });
        // The type is the last digit of the key: "EQUIP_ITEM_3" gives 3.
        var type = key[^1] - '0';

        Assert.Equal(worn, f.Worn(type));
        Assert.Empty(f.Catalogue.PlayerCurrentEquipedItems());
        Assert.Contains(f.Log, line => line.Contains(key) && line.Contains(said));
    }

    /// <summary>
    /// Only one of the two keys is damaged per case, but both readings are checked, so the
    /// untouched one must also come out as none.
    /// </summary>
    [Theory]
    [InlineData("OUTFIT_ITEM_1", 9, "not a piece state")]
    [InlineData("OUTFIT_ITEM_1", -1, "not a piece state")]
    [InlineData("Outfit_Video_2", -3, "not a count")]
    public void A_damaged_piece_state_or_video_count_reads_as_none_with_a_log_line(string key, int stored, string said)
    {
        var f = new OutfitFixture(store =>
        {
            store.SetInt(key, stored);
        });

        Assert.Equal(OutfitItemPurchaseState.locked, f.State(0, 1));
        Assert.Equal(0, f.Catalogue.WatchedVideos(2));
        Assert.Contains(f.Log, line => line.Contains(key) && line.Contains(said));
    }

    [Fact]
    public void A_set_given_as_a_reward_is_owned_in_every_type_counts_one_step_and_is_not_worn()
    {
        var f = new OutfitFixture();

        f.Catalogue.RewardOpenOutfit(2);

        for (var t = 0; t < 4; t++)
        {
            Assert.Equal(OutfitItemPurchaseState.unlocked, f.State(t, 2));
            Assert.Equal(100 * t, f.Worn(t));
            // An owned piece that is not worn is stored as 1, while a worn one is stored as 2, as
            // the purchase test reads back from disk.
            Assert.Equal(1, f.Store.GetInt("OUTFIT_ITEM_" + (100 * t + 2), 0));
        }
        Assert.Equal(new[] { SpecieAchievement.BuyOutfit }, f.Steps);
        Assert.Same(f.Catalogue, ShopRewards.Outfits);
    }

    /// <summary>
    /// The fixture asks for two videos for set 2. A claim after the first changes nothing, and the
    /// claim after the second unlocks and wears all four pieces as a single step.
    /// </summary>
    [Fact]
    public void A_video_set_is_claimed_only_once_its_videos_are_watched()
    {
        var f = new OutfitFixture();

        f.Catalogue.AddWatchedVideo(2);
        f.Catalogue.ClaimOutfitFromWatchVideo(2);
        Assert.Equal(0, f.Worn(0));

        f.Catalogue.AddWatchedVideo(2);
        f.Catalogue.ClaimOutfitFromWatchVideo(2);
        for (var t = 0; t < 4; t++) Assert.Equal(100 * t + 2, f.Worn(t));
        Assert.Single(f.Steps);
    }

    /// <summary>
    /// The Body part spans types 1 and 2, so a click on set 1 must write both slots (101 and 201)
    /// and leave head and legs bare.
    /// </summary>
    [Fact]
    public void Choosing_an_owned_body_piece_puts_the_arms_of_the_same_set_on_too()
    {
        var f = new OutfitFixture();
        f.Catalogue.RewardOpenOutfit(1);
        f.Catalogue.SetPart(OutfitPart.Body);

        f.Catalogue.HandleItemClick(1);

        Assert.Equal(101, f.Worn(1));
        Assert.Equal(201, f.Worn(2));
        Assert.Equal(0, f.Worn(0));
        Assert.Equal(300, f.Worn(3));
    }

    [Fact]
    public void Choosing_a_locked_piece_changes_the_preview_but_nothing_stored()
    {
        var f = new OutfitFixture();
        f.Catalogue.SetPart(OutfitPart.Head);

        f.Catalogue.HandleItemClick(2);

        Assert.Equal(2, f.Catalogue.items[0].selectedItemID);
        Assert.Equal(0, f.Worn(0));
        // A missing key is stricter than a value of 0: it shows that the click wrote nothing at
        // all.
        Assert.False(f.Store.HasKey("EQUIP_ITEM_0"));
        Assert.Equal(0f, f.Catalogue.GetCollisionProtectionPercent());
        Assert.True(f.Catalogue.GetPreviewPercent(OutfitCanvasManager.CollisionProtectionProperty) > 0f);
    }

    [Fact]
    public void The_best_set_worn_gives_full_protection_and_agility_and_the_player_takes_a_fifth_of_a_bullet()
    {
        var f = new OutfitFixture();
        f.Catalogue.RewardOpenOutfit(2);
        f.Catalogue.RewardEquipOutfit(2);
        // ApplyOutfit brings the catalogue's percentages into the player's own fields, which the
        // damage calculation below depends on.
        f.Rig.Player.ApplyOutfit();

        Assert.Equal(1f, f.Catalogue.GetBulletProtectionPercent());
        Assert.Equal(1f, f.Catalogue.GetCollisionProtectionPercent());
        Assert.Equal(1f, f.Catalogue.GetAgilityPercent());
        Assert.Equal(1f, f.Rig.Player.bulletDamageOutfitProtectionPercent);
        Assert.Equal(1f, f.Rig.Player.collisionDamageOutfitProtectionPercent);
        Assert.Equal(1f, f.Rig.Player.agilityPercent);

        f.Rig.Launch();
        var before = f.Rig.Player.health;
        f.Rig.Player.OnLimbBulletDamage(new BulletDamageArgs(default, 10f, System.Numerics.Vector3.UnitX), f.Rig.PhysicsLimb("spine1"));
        // A bullet of 10 costs an unprotected player 0.25 health. Full protection leaves a fifth
        // of that, 0.25 * 0.2 = 0.05.
        Assert.Equal(0.25f * 0.2f, before - f.Rig.Player.health, 4);
    }

    /// <summary>
    /// With the properties at zero the best possible total is zero too, and a plain 0/0 in floats
    /// would give NaN. The values change after the fixture has loaded, so Initialize runs again
    /// before the percentages are read.
    /// </summary>
    [Fact]
    public void With_every_property_at_zero_the_percentages_are_zero()
    {
        var f = new OutfitFixture();
        foreach (var type in f.Catalogue.items)
            foreach (var piece in type.itemsData)
                foreach (var property in piece.properties) property.SetValue(0f);
        f.Catalogue.RewardOpenOutfit(2);
        f.Catalogue.RewardEquipOutfit(2);
        f.Catalogue.Initialize();

        Assert.Equal(0f, f.Catalogue.GetBulletProtectionPercent());
        Assert.Equal(0f, f.Catalogue.GetAgilityPercent());
    }

    [Fact]
    public void The_sets_tab_shows_a_set_all_worn_as_worn_one_merely_owned_as_owned_and_a_locked_one_with_its_sum()
    {
        var f = new OutfitFixture();
        f.Catalogue.RewardOpenOutfit(1);
        f.Catalogue.RewardEquipOutfit(1);
        f.Catalogue.SetPart(OutfitPart.Full);
        var entries = f.Catalogue._dataOutfits[0].outfits;

        // Set 0 is owned but no longer worn, since set 1 replaced its four pieces, so it shows as
        // unlocked.
        Assert.Equal(OutfitItemButton.OutfitItemButtonState.unlocked, entries[0].state);
        Assert.Equal(OutfitItemButton.OutfitItemButtonState.equiped, entries[1].state);
        Assert.Equal(OutfitItemButton.OutfitItemButtonState.locked, entries[2].state);
        // Nothing of set 2 is owned, so the label is the full sum 500 + 700 + 300 + 400 = 1900.
        Assert.Equal("1900", entries[2].price);
    }
}
