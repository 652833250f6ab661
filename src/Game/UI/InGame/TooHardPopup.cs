using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Offered when the player keeps losing the same level: skip it for a rewarded video, or try again.
/// Each callback runs at most once.
/// </summary>
public sealed class TooHardPopup : Component
{
    public const string WatchSuccess = "WATCH_SUCC";

    public Callback? callbackWatchVideo;
    public Callback? callbackRestart;

    /// <summary>
    /// Shows a rewarded video and reports its outcome ("WATCH_SUCC" when watched to the end). Set by the
    /// ads side; without it the video button does nothing.
    /// </summary>
    public static Action<Action<string>>? RewardedVideo { get; set; }

    public void SetCallback(Callback? callbackWatchVideo, Callback? callbackRestart)
    {
        this.callbackWatchVideo = callbackWatchVideo;
        this.callbackRestart = callbackRestart;
    }

    public void ButtonWatchVideo()
    {
        HudSounds.Click();
        var video = RewardedVideo;
        if (video is null)
        {
            Log.Warning("No rewarded video available; the level stays lost");
            return;
        }
        video(outcome =>
        {
            if (outcome == WatchSuccess) SuccessVideo();
        });
    }

    public void SuccessVideo()
    {
        var callback = callbackWatchVideo;
        callbackWatchVideo = null;
        callback?.Invoke();
    }

    public void ButtonRestart()
    {
        HudSounds.Click();
        var callback = callbackRestart;
        if (callback is null) return;
        callbackRestart = null;
        callback();
        FadeOut();
    }

    public void ButtonExit()
    {
        HudSounds.Click();
        FadeOut();
    }

    private void FadeOut()
    {
        var result = GetComponentInParent<GameResultCanvas>();
        if (result is not null) result.FadeAlpha(false, GameObject);
        else GameObject.SetActive(false);
    }
}
