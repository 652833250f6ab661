/*
 * Draws one achievement track into a popup row and passes its claim press on. AchievementPopUp
 * sorts the tracks and calls SetInformation with a track and the state it chose, and the row keeps
 * both until it is filled again. ButtonCollect hands the kept track back to the manager, which
 * opens the reward popup; no coins are paid here.
 */
using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One row of the achievement popup: a track's current mission, its progress bar and one of three button looks.</summary>
public sealed class AchievementObject : Component
{
    public enum ButtonState
    {
        NoClaim = 0,
        Claim = 1,
        Completed = 2,
    }

    public AchievementPopUp? manager;
    public Text? title;
    public Image? imageSlider;
    public Text? ratioSlider;
    public Text? rewardText;
    public GameObject? noClaim;
    public GameObject? claim;
    public GameObject? completed;
    /// <summary>The track's picture; rows change tracks as their order changes.</summary>
    public VectorIcon? icon;
    private Achievement? achievement;

    public Achievement? Shown => achievement;

    public ButtonState State { get; private set; }

    public void SetInformation(Achievement track, ButtonState state)
    {
        achievement = track;
        State = state;
        // The row may have shown another state before, so all three looks go off first and only
        // the chosen one comes back on at the end.
        noClaim?.SetActive(false);
        claim?.SetActive(false);
        completed?.SetActive(false);
        if (icon is not null) icon.Kind = IconOf(track.speciesAchievement);
        var mission = track.ShownMission;
        var target = mission?.targetAchievement ?? 0;
        var progress = track.currentAchievement;
        if (title is not null) title.Content = mission?.title ?? "";
        if (rewardText is not null) rewardText.Content = (mission?.coinReward ?? 0).ToString(CultureInfo.InvariantCulture);
        // A target of 0, also used when there is no mission, gives a full bar instead of a
        // division by zero. The cast keeps the fraction: 5 of 20 fills 0.25, while 25 of 20 stops
        // at 1.
        if (imageSlider is not null) imageSlider.FillAmount = target <= 0 || progress >= target ? 1f : (float)progress / target;
        if (ratioSlider is not null)
            ratioSlider.Content = progress.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        var look = state switch
        {
            ButtonState.Claim => claim,
            ButtonState.Completed => completed,
            _ => noClaim,
        };
        look?.SetActive(true);
    }

    public static VectorIconKind IconOf(SpecieAchievement track) => track switch
    {
        SpecieAchievement.RunEnd => VectorIconKind.Run,
        SpecieAchievement.KillEnd => VectorIconKind.Target,
        SpecieAchievement.BuyOutfit => VectorIconKind.Heart,
        _ => VectorIconKind.StuntPose,
    };

    /// <summary>The row's claim button: the reward popup for the track's waiting mission.</summary>
    public void ButtonCollect()
    {
        HudSounds.Click();
        // Readiness is asked of the track again, not read from State, which only holds what was
        // true when the row was filled.
        if (achievement is null || !achievement.IsReady || manager is null) return;
        manager.ActivatePopupShowReward(achievement);
    }
}
