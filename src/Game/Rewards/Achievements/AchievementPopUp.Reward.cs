using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The reward popup of a claim: the mission's coins as they are, or multiplied by the shared reward
/// multiplier after a rewarded video. The mission is marked claimed only when its coins are paid, in the
/// same save, so closing the popup (or the game) in between leaves it ready and nothing is lost or paid twice.
/// </summary>
public sealed partial class AchievementPopUp
{
    public GameObject? showRewardPopup;
    public GameObject? groupCoin;
    public GameObject? groupAll;
    public Text? rewardTextCoin1;
    public Text? rewardTextCoin2;
    public Text? rewardTextAll;
    public Text? buttonTextCoin;
    private int achievementCoinReward;

    private Achievement? pendingTrack;
    private int pendingMission = -1;
    // The multiplier the popup showed when the video was watched; 0 until one was.
    private int watchedMultiplier;
    private int videoRequest;

    /// <summary>The multiplied amount can be taken (a video was watched for this claim).</summary>
    public bool VideoWatched => watchedMultiplier > 0;

    public void ActivatePopupShowReward(Achievement achievement)
    {
        if (!achievement.IsReady) return;
        pendingTrack = achievement;
        pendingMission = achievement.currentMission;
        watchedMultiplier = 0;
        videoRequest++;
        achievementCoinReward = achievement.missions[pendingMission].coinReward;
        var turn = TurnGift();
        SetText(rewardTextCoin1, achievementCoinReward);
        SetText(rewardTextCoin2, Multiplied(turn));
        SetText(rewardTextAll, Multiplied(turn));
        if (buttonTextCoin is not null) buttonTextCoin.Content = "REWARD X" + turn.ToString(CultureInfo.InvariantCulture);
        groupCoin?.SetActive(true);
        groupAll?.SetActive(false);
        PopupScaler.Scale(true, showRewardPopup, openScale: PopupFitScale());
    }

    /// <summary>Takes the plain amount; the next video offer multiplies by one more (up to 5).</summary>
    public void OffPopupShowRewardNoTurn()
    {
        HudSounds.Click();
        if (pendingTrack is null) return;
        var turn = TurnGift();
        Pay(1, turn <= 4 ? turn + 1 : turn);
    }

    /// <summary>Asks for a rewarded video; a watched one offers the multiplied amount.</summary>
    public void ShowVideoReward()
    {
        HudSounds.Click();
        if (pendingTrack is null || VideoWatched) return;
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            Log.Warning("No ads manager in this scene; the achievement video cannot play");
            return;
        }
        var request = videoRequest;
        var shown = TurnGift();
        var track = pendingTrack.speciesAchievement;
        var mission = pendingMission;
        ads.showVideoReward(result =>
        {
            if (result != AdsManager.TYPEADS.WATCH_SUCC) return;
            if (!EngineObject.Alive(GameObject))
            {
                // A reel of the game reloads the scene under the popup; the coins the video was watched for are paid now.
                AchievementsDictionary.Claim(track, mission, shown, 2);
                return;
            }
            // A late answer for a popup that moved on (closed, another claim) grants nothing.
            if (request != videoRequest || pendingTrack is null) return;
            watchedMultiplier = shown;
            groupCoin?.SetActive(false);
            groupAll?.SetActive(true);
        });
    }

    /// <summary>Takes the multiplied amount shown after the video; the multiplier starts again from 2.</summary>
    public void OffPopupShowReward()
    {
        HudSounds.Click();
        if (pendingTrack is null || !VideoWatched) return;
        Pay(watchedMultiplier, 2);
    }

    private void Pay(int multiplier, int nextTurnGift)
    {
        var track = pendingTrack!.speciesAchievement;
        var paid = AchievementsDictionary.Claim(track, pendingMission, multiplier, nextTurnGift);
        if (paid == 0) Log.Warning($"Achievement {track} mission {pendingMission} was not waiting; nothing paid");
        CloseReward();
    }

    private void CloseReward()
    {
        pendingTrack = null;
        pendingMission = -1;
        watchedMultiplier = 0;
        videoRequest++;
        PopupScaler.Scale(false, showRewardPopup);
        LoadData();
    }

    private int Multiplied(int turn) => (int)Math.Min((long)achievementCoinReward * turn, int.MaxValue);

    // The multiplier the daily reward shares; a stored value outside 2..5 reads as the nearest end.
    private static int TurnGift() => Math.Clamp(GameData.instance?.turnGift ?? 2, 2, 5);

    private static void SetText(Text? text, int value)
    {
        if (text is not null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
