using Flingman.Engine;
using Flingman.Game.Tests.Services;

namespace Flingman.Game.Tests.Rewards;

/// <summary>An achievement popup with its reward popup, in a scene with an ads manager on a fake network.</summary>
internal sealed class AchievementPopUpWorld
{
    public AchievementPopUpWorld()
    {
        Ads = new AdsWorld();
        StandardSystems.AddTo(Ads.World.Runtime);
        var holder = new GameObject("Achievements");
        Popup = holder.AddComponent<AchievementPopUp>();
        var reward = new GameObject("Reward");
        reward.AddComponent<Image>();
        new GameObject("Card").Transform.SetParent(reward.Transform);
        reward.SetActive(false);
        Popup.showRewardPopup = reward;
        Popup.groupCoin = new GameObject("Coin page");
        Popup.groupAll = new GameObject("Video page");
        Popup.rewardTextAll = new GameObject("All").AddComponent<Text>();
        Ads.World.Step();
    }

    public AdsWorld Ads { get; }
    public AchievementPopUp Popup { get; }
    public SettingsStore Store => Ads.World.Store;

    /// <summary>Counts <paramref name="steps"/> first Running wins.</summary>
    public Achievement Run(int steps)
    {
        for (var i = 0; i < steps; i++) AchievementCounter.Count(SpecieAchievement.RunEnd);
        return AchievementsDictionary.Achievement(SpecieAchievement.RunEnd);
    }

    /// <summary>Plays the requested video: watched to its end, or closed early.</summary>
    public void FinishVideo(bool watched)
    {
        if (watched) Ads.Provider.Reward();
        Ads.Provider.Close(AdKind.rewarded);
        Ads.World.Step(3);
    }
}
