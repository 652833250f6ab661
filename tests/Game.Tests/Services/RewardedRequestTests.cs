/*
 * Checks the answers a rewarded video request gives its caller, from an immediate result through
 * waiting for a load to the end of the video. The provider in AdsWorld is driven by hand: Ready
 * and CanFill set what is available, while FinishLoad, Reward, Close and FailShow play its events.
 * Callbacks mostly append to a list, so comparing the whole list checks the order of the answers
 * and that none is repeated. Frames are stepped after events so that late or duplicate answers
 * have time to appear.
 */
using static Flingman.Game.AdsManager;

namespace Flingman.Game.Tests.Services;

[Collection("Game runtime")]
public sealed class RewardedRequestTests
{
    [Fact]
    public void A_loaded_video_answers_once_with_the_reward_when_watched_and_with_close_when_closed_early()
    {
        var world = new AdsWorld();
        var answers = new List<TYPEADS>();
        world.Ads.showVideoReward(answers.Add);
        // Single also fails when more than one ad was shown, so this checks the count along with
        // the kind and the scene.
        Assert.Equal((AdKind.rewarded, AdsWorld.Scene), world.Provider.Shown.Single());
        world.Provider.Reward();
        // Closing follows the reward in a watched video and must not add WATCH_CLOSE after
        // WATCH_SUCC.
        world.Provider.Close(AdKind.rewarded);
        world.World.Step(3);
        Assert.Equal(new[] { TYPEADS.WATCH_SUCC }, answers);

        // The same world is used again, so a reward remembered from the first video would wrongly
        // turn this early close into WATCH_SUCC.
        answers.Clear();
        world.Ads.showVideoReward(answers.Add);
        world.Provider.Close(AdKind.rewarded);
        world.World.Step(3);
        Assert.Equal(new[] { TYPEADS.WATCH_CLOSE }, answers);
    }

    [Fact]
    public void With_nothing_to_show_the_request_answers_failure_at_once_and_says_so()
    {
        var world = new AdsWorld();
        world.Provider.CanFill = false;
        var answers = new List<TYPEADS>();

        world.Ads.showVideoReward(answers.Add);

        // Read without stepping a frame: the answer must arrive during the call.
        Assert.Equal(new[] { TYPEADS.LOAD_FAILED }, answers);
        Assert.Empty(world.Provider.Shown);
        Assert.True(world.Ads._mesengerDialog!.IsShowing);
        Assert.Equal(MessageNotAvailable, LastShown(world));
    }

    [Fact]
    public void A_video_still_loading_waits_its_budget_then_fails_with_the_message()
    {
        var world = new AdsWorld();
        world.Provider.Ready[(int)AdKind.rewarded] = false;
        var answers = new List<TYPEADS>();
        var log = world.World.CaptureLog();

        world.Ads.showVideoReward(answers.Add);
        Assert.Equal(new[] { TYPEADS.WAIT_LOADING }, answers);
        // Nothing new may come in the first 240 frames, and the failure must come within the next
        // 120, so the waiting budget ends between frames 240 and 360.
        world.World.Step(60 * 4);
        Assert.Single(answers);
        world.World.Step(60 * 2);

        Assert.Equal(new[] { TYPEADS.WAIT_LOADING, TYPEADS.LOAD_FAILED }, answers);
        Assert.Contains(log, l => l.StartsWith("DAY 03", StringComparison.Ordinal));
        Assert.Equal(MessageNotAvailable, LastShown(world));
        Assert.Empty(world.Provider.Shown);
    }

    [Fact]
    public void A_video_that_loads_during_the_wait_plays_and_closing_it_early_still_answers()
    {
        var world = new AdsWorld();
        world.Provider.Ready[(int)AdKind.rewarded] = false;
        var answers = new List<TYPEADS>();

        world.Ads.showVideoReward(answers.Add);
        world.World.Step(30);
        // The load ends 30 frames into the wait, well inside the budget, and two more frames are
        // enough for the waiting request to notice and show the video.
        world.Provider.FinishLoad(AdKind.rewarded);
        world.World.Step(2);
        Assert.Equal(new[] { TYPEADS.WAIT_LOADING, TYPEADS.LOAD_SUCC }, answers);
        Assert.Single(world.Provider.Shown);

        world.Provider.Close(AdKind.rewarded);
        // 360 frames outlast the whole waiting budget, so a wait still running after the video
        // started would add a LOAD_FAILED here.
        world.World.Step(60 * 6);
        Assert.Equal(new[] { TYPEADS.WAIT_LOADING, TYPEADS.LOAD_SUCC, TYPEADS.WATCH_CLOSE }, answers);
    }

    [Fact]
    public void A_newer_request_replaces_a_waiting_one_which_is_told_it_failed()
    {
        var world = new AdsWorld();
        world.Provider.Ready[(int)AdKind.rewarded] = false;
        var first = new List<TYPEADS>();
        var second = new List<TYPEADS>();

        world.Ads.showVideoReward(first.Add);
        // The second request takes over the wait. The first is answered LOAD_FAILED and hears
        // nothing more, even though the video then loads.
        world.Ads.showVideoReward(second.Add);
        world.Provider.FinishLoad(AdKind.rewarded);
        world.World.Step(2);
        world.Provider.Reward();

        // The list is read right after Reward, with no close and no frame between, so the reward
        // alone brings WATCH_SUCC.
        Assert.Equal(new[] { TYPEADS.WAIT_LOADING, TYPEADS.LOAD_FAILED }, first);
        Assert.Equal(new[] { TYPEADS.WAIT_LOADING, TYPEADS.LOAD_SUCC, TYPEADS.WATCH_SUCC }, second);
    }

    [Fact]
    public void A_video_that_fails_to_show_answers_failure()
    {
        var world = new AdsWorld();
        var answers = new List<TYPEADS>();
        world.Ads.showVideoReward(answers.Add);
        world.Provider.FailShow(AdKind.rewarded);
        // A close reported after the failed show must not produce a second answer.
        world.Provider.Close(AdKind.rewarded);
        world.World.Step(3);
        Assert.Equal(new[] { TYPEADS.LOAD_FAILED }, answers);
    }

    [Fact]
    public void The_too_hard_popup_skips_only_for_a_video_watched_to_its_end()
    {
        var world = new AdsWorld();
        var popup = new Engine.GameObject("Popup").AddComponent<TooHardPopup>();
        // A count rather than a flag, so a skip that ran twice for one video would be caught.
        var skipped = 0;
        popup.SetCallback(() => skipped++, null);

        popup.ButtonWatchVideo();
        world.Provider.Close(AdKind.rewarded);
        world.World.Step(3);
        Assert.Equal(0, skipped);

        popup.ButtonWatchVideo();
        world.Provider.Reward();
        world.Provider.Close(AdKind.rewarded);
        world.World.Step(3);
        Assert.Equal(1, skipped);
    }

    /// <summary>
    /// Gives an empty text instead of throwing when the dialog or its text is absent, so the
    /// caller's assertion is what fails.
    /// </summary>
    private static string LastShown(AdsWorld world) => world.Ads._mesengerDialog?.txt_messenge?.Content ?? "";
}
