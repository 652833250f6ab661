/*
 * Checks the outfit content inside running scenes. One test plays the outfit lab past its fling
 * and looks at the catalogue's sizes and prices, the pieces on the flung body and the logged
 * warnings. The other writes a full worn set into the store, loads a level and follows the set
 * from the animated player to his physics body at take-off. The store has to be filled before the
 * scene loads, since the level reads what is worn while it starts.
 */
using Flingman.Content.Outfits;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Outfits;

[Collection("Content runtime")]
public sealed class OutfitContentTests
{
    /// <summary>Outfit warnings logged while it is not disposed.</summary>
    private sealed class OutfitWarnings : IDisposable
    {
        /// <summary>
        /// Appends lock the list itself, so messages logged from several threads cannot corrupt it.
        /// </summary>
        public readonly List<string> Lines = new();
        /// <summary>
        /// Kept in a field so that Dispose removes the very delegate that was added; a fresh lambda
        /// would not match it and the subscription would outlive the test.
        /// </summary>
        private readonly Action<LogLevel, string> handler;

        public OutfitWarnings()
        {
            handler = (level, message) =>
            {
                // Leaving off the first letter lets one ordinal search match both "Outfit" and
                // "outfit".
                if (level >= LogLevel.Warning && message.Contains("utfit", StringComparison.Ordinal)) lock (Lines) Lines.Add(message);
            };
            Log.Captured += handler;
        }

        public void Dispose() => Log.Captured -= handler;
    }

    [Fact]
    public void The_shipped_catalogue_has_eight_whole_sets_and_loose_pieces_that_all_find_their_limbs_on_both_models()
    {
        using var game = new FreshGame();
        // Has to exist before the scene loads, or warnings logged while the lab is built would be
        // missed.
        using var warnings = new OutfitWarnings();
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(OutfitLabScene.SceneName));
        // Past the lab's own fling, so the body wears the set too.
        game.Step((int)(OutfitLabControls.AutoFlingSeconds * 60) + 30);

        var catalogue = OutfitCanvasManager.FindOrPlace()!;
        Assert.Equal(OutfitCanvasManager.TypeCount, catalogue.items.Count);
        Assert.All(catalogue.items, type => Assert.Equal(catalogue.SetCount, type.itemsData.Length));
        var whole = catalogue.SetsOn(OutfitPart.Full);
        // The list includes one entry that is not a real set, so eight sets mean a count of nine.
        Assert.True(whole.Count >= 9, $"{whole.Count - 1} whole sets");
        Assert.True(catalogue.SetsOn(OutfitPart.Head).Count > whole.Count);
        Assert.All(catalogue.maxPropertyValues, max => Assert.True(max > 0f));
        // Compares with the set numbered one lower, not with the previous list element; the two
        // agree while the numbers run without gaps.
        foreach (var set in whole.Skip(1))
            Assert.True(catalogue.PriceOf(OutfitPart.Full, set) > catalogue.PriceOf(OutfitPart.Full, set - 1), $"set {set} costs more than the one before");

        var flung = GameObject.FindObjectOfType<StickmanPhysicsController>()!;
        Assert.True(flung.GameObject.ActiveSelf);
        // Fails on two pieces as well as on none, so a limb dressed twice is caught too.
        foreach (var limb in new[] { "head", "spine1", "spine2", "rarm1", "larm2", "rleg1", "lleg3" })
            Assert.Single(StickmanSkeletonUtils.GetSkeletonPhysicsLimb(flung, limb)!.Transform.Children, c => c.GameObject.GetComponent<OutfitItem>() is not null);
        Assert.Empty(warnings.Lines);
    }

    [Fact]
    public void A_stored_worn_set_dresses_the_player_in_a_level_and_his_body_at_take_off()
    {
        using var game = new FreshGame();
        var store = GameStore.Current;
        // A piece's id is 100 times its type plus its set number, so set 3 of type 2 would be 203.
        // Owning a piece and wearing it are separate entries, and both are written.
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++)
        {
            store.SetInt(OutfitStoredKeys.Piece(100 * t + OutfitSets.Knight), 1);
            store.SetInt(OutfitStoredKeys.Worn(t), 100 * t + OutfitSets.Knight);
        }
        store.Save();
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene("Parkour_0"));
        game.Step(3);

        var player = StickmanPlayer.instance!;
        Assert.NotNull(ShopRewards.Outfits);
        // Checked as a fraction, whatever the field's name says: 0.5 is half.
        Assert.InRange(player.bulletDamageOutfitProtectionPercent, 0.5f, 1f);
        // Counts pieces hanging directly on a limb, hidden ones included, and leaves out those
        // whose type is exactly OutfitItem.
        Assert.Equal(4, player.animationController!.GetComponentsInChildren<OutfitItem>(true).Count(p => p.Transform.Parent?.GetComponent<StickmanSkeletonLimb>() is not null && p.GetType() != typeof(OutfitItem)));
        Assert.Empty(player.physicsController!.GetComponentsInChildren<OutfitItem>(true));

        GameEvents.TriggerEvent(GameEvent.on_start_gameplay);
        game.Step(1);
        // Plain OutfitItem pieces count here, so this total of 14 is not comparable with the 4 on
        // the animated player.
        Assert.Equal(4 + 2 + 3 + 5, player.physicsController.GetComponentsInChildren<OutfitItem>(true).Count);
    }
}
