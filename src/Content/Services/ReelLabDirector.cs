using System.Collections;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services;

/// <summary>Puts the ads manager in the lab's state on the first frame.</summary>
public sealed class ReelLabDirector : Component
{
    public string state = "reel";

    /// <summary>Frames to wait, so the manager has loaded its reels and read its schedule first.</summary>
    public const int SettleFrames = 3;

    protected override void Start() => StartRoutine(AfterSettling());

    private IEnumerator AfterSettling()
    {
        for (var i = 0; i < SettleFrames; i++) yield return null;
        Apply();
    }

    private void Apply()
    {
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            Log.Warning("reel-lab: no ads manager");
            return;
        }
        switch (state)
        {
            case "loading":
                ads.ShowLoading(true);
                break;
            case "message":
                ads.showDialogMesseng(AdsManager.MessageNotAvailable);
                break;
            case "rewarded":
                ads.showVideoReward(result => Log.Info($"reel-lab: rewarded request answered {result}"));
                break;
            default:
                // The lab's own occasion: the due interstitial plays now and leads on to the menu.
                ads.ApplySchedule(new AdScheduleConfig { SelectMode = 0, RandomMin = 1, RandomMax = 1 });
                ads.showIntertital();
                if (!ads.TryShowDueInterstitial(LevelSceneName.MenuScene)) Log.Warning("reel-lab: no reel could be shown");
                break;
        }
    }
}
