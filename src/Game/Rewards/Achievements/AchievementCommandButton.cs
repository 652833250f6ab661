using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Ties a button to the achievement popup when it wakes. Held as fields rather than a click listener
/// made at build time, so a copy of the popup's template clicks its own popup, not the template's.
/// </summary>
public sealed class AchievementCommandButton : Component
{
    public AchievementPopUp? popup;
    /// <summary>The row a collect button belongs to.</summary>
    public AchievementObject? row;
    public AchievementCommand command;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Run);

    public void Run()
    {
        switch (command)
        {
            case AchievementCommand.open: popup?.Activate(true); break;
            case AchievementCommand.close: popup?.Activate(false); break;
            case AchievementCommand.collect: row?.ButtonCollect(); break;
            case AchievementCommand.takePlain: popup?.OffPopupShowRewardNoTurn(); break;
            case AchievementCommand.watchVideo: popup?.ShowVideoReward(); break;
            case AchievementCommand.takeMultiplied: popup?.OffPopupShowReward(); break;
        }
    }
}
