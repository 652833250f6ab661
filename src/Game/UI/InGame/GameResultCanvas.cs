using System.Globalization;
using System.Text;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The end of a level: a win or lose screen per mode with the coins earned, and the too-hard and
/// next-mode popups. Its buttons are the HUD's operations.
/// </summary>
public sealed class GameResultCanvas : Component
{
    public GameObject? killerWinGroup;
    public GameObject? killerLoseGroup;
    public GameObject? parkourWinGroup;
    public GameObject? parkourLoseGroup;
    public TooHardPopup? tooHardPopup;
    public Text? parkourWinRewardText;
    public Text? killerWinRewardText;
    public GameObject? parkourNextLevelButton;
    public GameObject? killerNextLevelButton;
    public GameObject? parkourSkipButton;
    public GameObject? killerSkipButton;
    public NextModePopup? nextModePopup;

    /// <summary>The screens' titles, which name the level (may be unset; the built titles stay then).</summary>
    public Text? parkourWinTitle;
    public Text? killerWinTitle;
    public Text? parkourLoseTitle;
    public Text? killerLoseTitle;
    public Graphic[] fadeExceptions = Array.Empty<Graphic>();

    protected override void Awake() => GameFlowHooks.OpenModeSwitchPopup = OpenNextModePopup;

    protected override void OnDestroy()
    {
        if (GameFlowHooks.OpenModeSwitchPopup == (Action)OpenNextModePopup) GameFlowHooks.OpenModeSwitchPopup = null;
    }

    public void OpenNextModePopup()
    {
        if (nextModePopup is null) Log.Warning("This scene has no next-mode popup");
        else nextModePopup.ScalePopup(true);
    }

    public bool AnyScreenShown =>
        killerWinGroup is { ActiveSelf: true } || killerLoseGroup is { ActiveSelf: true }
        || parkourWinGroup is { ActiveSelf: true } || parkourLoseGroup is { ActiveSelf: true };

    public void ShowGameResult(GameResult result, GameType type)
    {
        var controller = HudContext.Controller;
        var last = controller?.IsLastPlayableLevel() ?? false;
        var destroy = type == GameType.killer_Destroy;
        if (type is not (GameType.killer_Destroy or GameType.parkour_Running) || result is not (GameResult.win or GameResult.lose)) return;
        var levelID = controller?.levelID ?? 0;
        if (result == GameResult.lose)
        {
            HudSounds.Lose();
            SetTitle(destroy ? killerLoseTitle : parkourLoseTitle, LoseTitle(levelID));
            if (last) (destroy ? killerSkipButton : parkourSkipButton)?.SetActive(false);
            FadeAlpha(true, destroy ? killerLoseGroup : parkourLoseGroup);
            return;
        }
        HudSounds.Win();
        SetTitle(destroy ? killerWinTitle : parkourWinTitle, WinTitle(levelID));
        if (last) controller?.CallbackEndMode();
        var rewardText = destroy ? killerWinRewardText : parkourWinRewardText;
        if (rewardText is not null) rewardText.Content = GetFormatedDigit(controller?.levelReward ?? 0, ".");
        FadeAlpha(true, destroy ? killerWinGroup : parkourWinGroup);
    }

    /// <summary>The win screen's title for the zero-based <paramref name="levelID"/>: players count levels from 1.</summary>
    public static string WinTitle(int levelID) => $"LEVEL {levelID + 1} COMPLETE!";

    public static string LoseTitle(int levelID) => $"LEVEL {levelID + 1} FAILED";

    private static void SetTitle(Text? title, string content)
    {
        if (title is not null) title.Content = content;
    }

    /// <summary>Fades <paramref name="targetRoot"/> (this canvas by default) in from 0 or out from 1.</summary>
    public void FadeAlpha(bool inOrOut, GameObject? targetRoot = null)
    {
        var root = targetRoot ?? GameObject;
        var fader = UIFader.instance;
        if (fader is null)
        {
            root.SetActive(inOrOut);
            return;
        }
        fader.Fade(inOrOut ? UIFader.FadeInSettings(root, fadeExceptions) : UIFader.FadeOutSettings(root, fadeExceptions));
    }

    /// <summary>The digits of <paramref name="reward"/> with <paramref name="separator"/> before every group of three from the right (1500 → 1.500).</summary>
    public static string GetFormatedDigit(int reward, string separator)
    {
        var digits = reward.ToString(CultureInfo.InvariantCulture);
        var negative = digits.StartsWith('-');
        if (negative) digits = digits[1..];
        separator ??= "";
        var sb = new StringBuilder(digits.Length + digits.Length / 3 * separator.Length + 1);
        if (negative) sb.Append('-');
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) sb.Append(separator);
            sb.Append(digits[i]);
        }
        return sb.ToString();
    }
}
