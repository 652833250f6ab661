/*
 * Checks when the rating dialog is offered and what its two answers do. Rig builds a small scene
 * with the dialog and a fake store page, and each test disposes it, because the page opener is
 * static. The first tests count occasions through PlayerHasVoted; the others show the dialog with
 * a waiting step and check that the step runs exactly once.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI.Shop;

[Collection("Game runtime")]
public sealed class VoteDialogTests
{
    private sealed class FakeStorePage : IStorePageOpener
    {
        public bool HasStorePage { get; set; } = true;
        public int opened;

        public bool OpenStorePage()
        {
            opened++;
            return true;
        }
    }

    private sealed class Rig : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly FakeStorePage Page = new();
        public VoteDialog Vote = null!;

        public Rig(bool withPage = true)
        {
            StandardSystems.AddTo(World.Runtime);
            StorePage.Opener = withPage ? Page : null;
            // The occasion counters live in static state, so without this reset they would carry
            // over from an earlier test and shift the expected pattern.
            GameConfig.ResetSessionState();
            World.AddScene("vote", _ =>
            {
                new GameObject("config").AddComponent<GameConfig>();
                var holder = RectTransform.Create("Rating");
                Vote = holder.GameObject.AddComponent<VoteDialog>();
                var popup = RectTransform.Create("Popup", holder);
                popup.GameObject.AddComponent<Image>();
                RectTransform.Create("Card", popup);
                popup.GameObject.SetActive(false);
                Vote.background = popup.GameObject;
            });
            World.Load("vote");
            World.Step();
        }

        public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));

        /// <summary>
        /// Clears the static opener, so a later test does not reach this rig's page.
        /// </summary>
        public void Dispose() => StorePage.Opener = null;
    }

    /// <summary>
    /// Writes one letter per occasion: "A" when the dialog is due, "s" when it is skipped.
    /// PlayerHasVoted also returns true when it is merely not due yet, and calling it counts the
    /// occasion, so the number of calls matters.
    /// </summary>
    private static string Answers(int occasions)
    {
        var s = "";
        for (var i = 0; i < occasions; i++) s += VoteDialog.PlayerHasVoted() ? "s" : "A";
        return s;
    }

    [Fact]
    public void The_dialog_is_offered_on_the_fifth_occasion_then_the_sixth_after_and_never_once_rated()
    {
        using var rig = new Rig();
        // The waits grow by one: offers fall on occasions 5, 11 and 18, which is 5 + 6 + 7.
        Assert.Equal("ssssA" + "sssssA" + "ssssssA", Answers(18));

        rig.World.Store.SetInt(VoteDialog.RateKey, 1);
        Assert.Equal(new string('s', 20), Answers(20));
    }

    [Fact]
    public void Without_a_store_page_the_dialog_is_never_offered_and_nothing_is_counted()
    {
        using var rig = new Rig(withPage: false);
        Assert.Equal(new string('s', 12), Answers(12));
        Assert.Equal(0, GameConfig.currentGameWin);
        // An opener that reports no store page must act just like a missing one.
        rig.Page.HasStorePage = false;
        StorePage.Opener = rig.Page;
        Assert.Equal(new string('s', 6), Answers(6));
    }

    [Fact]
    public void Refusing_closes_the_dialog_and_then_runs_the_waiting_step_once()
    {
        using var rig = new Rig();
        var steps = 0;
        IRatingPrompt prompt = rig.Vote;
        prompt.Show(() => steps++);
        rig.Seconds(0.2);
        Assert.True(rig.Vote.IsShowing);

        // Refusing holds the step back until the popup has shrunk: nothing has run after 0.1
        // seconds, and one run has happened after 0.2. A second refusal on the closed dialog does
        // nothing, and no rating is stored.
        rig.Vote.VoteGPNo();
        rig.Seconds(0.1);
        Assert.Equal(0, steps);
        Assert.True(rig.Vote.background!.ActiveSelf);
        rig.Seconds(0.1);
        Assert.Equal(1, steps);
        Assert.False(rig.Vote.background.ActiveSelf);
        rig.Vote.VoteGPNo();
        rig.Seconds(0.3);
        Assert.Equal(1, steps);
        Assert.Equal(0, rig.World.Store.GetInt(VoteDialog.RateKey, 0));
    }

    [Fact]
    public void Rating_is_remembered_opens_the_store_page_and_runs_the_waiting_step_once()
    {
        using var rig = new Rig();
        var steps = 0;
        ((IRatingPrompt)rig.Vote).Show(() => steps++);
        rig.Seconds(0.2);
        // No time passes before the assertions, so rating, unlike refusing, runs the step at once.
        // The second call must neither open the page nor run the step again.
        rig.Vote.VoteGPYes();
        rig.Vote.VoteGPYes();
        Assert.Equal(1, steps);
        Assert.Equal(1, rig.Page.opened);
        Assert.Equal(1, rig.World.Store.GetInt(VoteDialog.RateKey, 0));
    }

    [Fact]
    public void A_rating_dialog_without_its_popup_lets_the_waiting_step_go_on_at_once()
    {
        using var rig = new Rig();
        // Destroyed at once, so the popup is already gone when Show is called. Show then has to
        // run the step itself, or the game would wait for an answer that cannot come.
        EngineObject.DestroyImmediate(rig.Vote.background!);
        var steps = 0;
        ((IRatingPrompt)rig.Vote).Show(() => steps++);
        Assert.Equal(1, steps);
    }
}
