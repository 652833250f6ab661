/*
 * Builds every end-of-level screen once, hidden, and stores the pieces that change at run time in
 * the GameResultCanvas. Screen makes the frame shared by winning and losing, WinScreen and
 * LoseScreen fill it, and Build calls each twice with the colours and caption of a mode. The two
 * popups are built straight on HudStyle.Popup and carry their own components. Clicks are not
 * handled here: each button only carries a HudCommand.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.InGame;

/// <summary>Builds the win and lose screens of both modes and the too-hard and next-mode popups.</summary>
internal static class ResultScreensBuilder
{
    /// <summary>
    /// Used for the win and lose cards only, and the band and mode line take their widths from it.
    /// The popups pass their own sizes.
    /// </summary>
    private static readonly Vector2 CardSize = new(940, 660);

    public static GameResultCanvas Build(RectTransform root)
    {
        var rt = Stretch("Results", root);
        var result = rt.GameObject.AddComponent<GameResultCanvas>();

        (result.parkourWinGroup, result.parkourWinRewardText, result.parkourNextLevelButton, result.parkourWinTitle) =
            WinScreen(rt, "RunningWin", "RUNNING MODE", Orange, OrangeDeep);
        (result.parkourLoseGroup, result.parkourSkipButton, result.parkourLoseTitle) = LoseScreen(rt, "RunningLose", "RUNNING MODE", Orange, OrangeDeep);
        (result.killerWinGroup, result.killerWinRewardText, result.killerNextLevelButton, result.killerWinTitle) =
            WinScreen(rt, "DestroyWin", "DESTROY MODE", Tomato, TomatoDeep);
        (result.killerLoseGroup, result.killerSkipButton, result.killerLoseTitle) = LoseScreen(rt, "DestroyLose", "DESTROY MODE", Tomato, TomatoDeep);
        result.tooHardPopup = TooHard(rt);
        result.nextModePopup = NextMode(rt);
        return result;
    }

    /// <summary>
    /// Hides the screen before its contents are added, so the callers need not do it. The card is
    /// returned for them to fill, and the title so that its text stays reachable later.
    /// </summary>
    private static (RectTransform screen, RectTransform card, Text title) Screen(RectTransform parent, string name, string mode, string title, Color accent)
    {
        var (screen, card) = Popup(name, parent, CardSize, Ink.WithAlpha(0.72f));
        var band = Node("Band", card, TopCenter, new Vector2(0, -70), new Vector2(CardSize.X - 60, 110));
        Fill(band, accent, Card);
        var titleText = Label(band, title, 62, Color.White);
        var modeText = Node("Mode", card, TopCenter, new Vector2(0, -172), new Vector2(CardSize.X - 80, 50));
        Label(modeText, mode, 32, InkSoft);
        screen.GameObject.SetActive(false);
        return (screen, card, titleText);
    }

    /// <summary>The key that presses a screen's main button, printed under it.</summary>
    private static void MainKey(RectTransform button)
    {
        // This is only a printed label, so changing the text changes no key binding. Unlike the
        // chips from KeyHint it stays visible and joins no hint list.
        var chip = Node("MainKey", button, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(150, 48));
        Fill(chip, Ink.WithAlpha(0.88f), Chip);
        Label(chip, "ENTER", 28, Cream);
    }

    /// <summary>
    /// The results are matched by position in Build. Swapping the two objects or the two texts
    /// would still compile but would connect the wrong ones, so keep the order: screen, reward
    /// text, next button, title.
    /// </summary>
    private static (GameObject, Text, GameObject, Text) WinScreen(RectTransform parent, string name, string mode, Color accent, Color shade)
    {
        var (screen, card, title) = Screen(parent, name, mode, "LEVEL COMPLETE!", accent);
        var reward = Node("Reward", card, Center, new Vector2(0, 20), new Vector2(520, 130));
        Fill(reward, Ink, Pill);
        Icon(reward, VectorIconKind.Coin, 92, Gold, new Vector2(-170, 0));
        var text = Label(reward, "0", 72, Gold, TextAnchor.MiddleLeft);
        // The coin is 92 wide and centred 170 left of the middle of a 520 wide pill, so it ends
        // 136 units from the left edge. The inset of 150 starts the number just after it.
        text.RectTransform.StretchToParent(150, 0, 30, 0);
        var next = PillButton("NextLevel", card, Center, new Vector2(90, -200), new Vector2(520, 130), accent, shade, "NEXT LEVEL", VectorIconKind.Next, HudCommand.NextLevel);
        MainKey(next);
        PillButton("Menu", card, Center, new Vector2(-300, -200), new Vector2(130, 130), Ink, InkSoft, "", VectorIconKind.Home, HudCommand.MainMenu);
        return (screen.GameObject, text, next.GameObject, title);
    }

    /// <summary>
    /// Returned by position like the win screen, and again the first two values share a type. Retry
    /// and Menu are not returned, since their commands are all they need.
    /// </summary>
    private static (GameObject, GameObject, Text) LoseScreen(RectTransform parent, string name, string mode, Color accent, Color shade)
    {
        var (screen, card, title) = Screen(parent, name, mode, "LEVEL FAILED", Ink);
        var line = Node("Line", card, Center, new Vector2(0, 40), new Vector2(800, 90));
        Label(line, "So close! Give it another fling.", 40, Ink);
        var retry = PillButton("Retry", card, Center, new Vector2(-60, -180), new Vector2(420, 130), accent, shade, "TRY AGAIN", VectorIconKind.Restart, HudCommand.RestartHard);
        MainKey(retry);
        // The row is set by hand: Menu spans -435 to -305, Retry -270 to 150 and Skip 190 to 410.
        // Widening one button means shifting its neighbours, and the card ends at 470 on either
        // side.
        var skip = PillButton("Skip", card, Center, new Vector2(300, -180), new Vector2(220, 130), Teal, TealDeep, "SKIP", VectorIconKind.Skip, HudCommand.SkipLevel);
        PillButton("Menu", card, Center, new Vector2(-370, -180), new Vector2(130, 130), Ink, InkSoft, "", VectorIconKind.Home, HudCommand.MainMenu);
        return (screen.GameObject, skip.GameObject, title);
    }

    private static TooHardPopup TooHard(RectTransform parent)
    {
        // The component goes on the popup root and not on the card, so the object that is switched
        // on and off is the one that owns it.
        var (popup, card) = Popup("TooHardPopup", parent, new Vector2(860, 600), Ink.WithAlpha(0.72f));
        var popupComponent = popup.GameObject.AddComponent<TooHardPopup>();
        Title(card, "TOO HARD?", -70, 72, Tomato);
        var line = Node("Line", card, Center, new Vector2(0, 60), new Vector2(740, 120));
        Label(line, "Watch a short video to skip this level.", 40, Ink);
        PillButton("WatchVideo", card, Center, new Vector2(0, -70), new Vector2(560, 120), Teal, TealDeep, "SKIP LEVEL", VectorIconKind.Video, HudCommand.TooHardWatchVideo);
        PillButton("Restart", card, Center, new Vector2(0, -210), new Vector2(560, 110), Orange, OrangeDeep, "TRY AGAIN", VectorIconKind.Restart, HudCommand.TooHardRestart);
        PillButton("Close", card, TopRight, new Vector2(-20, -20), new Vector2(96, 96), Ink, InkSoft, "", VectorIconKind.Close, HudCommand.TooHardExit);
        popup.GameObject.SetActive(false);
        return popupComponent;
    }

    private static NextModePopup NextMode(RectTransform parent)
    {
        var (popup, card) = Popup("NextModePopup", parent, new Vector2(900, 640), Ink.WithAlpha(0.72f));
        var next = popup.GameObject.AddComponent<NextModePopup>();
        // Both pictures fill the same card and would overlap if shown together. They go into
        // separate lists so that the popup can tell which belongs to which mode, while the two
        // buttons below serve both.
        next.running.Add(ModeArt(card, "RunningArt", "TRY RUNNING MODE!", "Race to the finish and land the jump.", VectorIconKind.Run, Orange));
        next.destroy.Add(ModeArt(card, "DestroyArt", "TRY DESTROY MODE!", "Fling yourself through every enemy.", VectorIconKind.Target, Tomato));
        PillButton("Yes", card, Center, new Vector2(140, -210), new Vector2(400, 120), Teal, TealDeep, "LET'S GO", VectorIconKind.Next, HudCommand.NextModeYes);
        // With no icon kind, PillButton takes its other branch and centres the caption over the
        // whole face.
        PillButton("No", card, Center, new Vector2(-250, -210), new Vector2(240, 120), Ink, InkSoft, "LATER", VectorIconKind.None, HudCommand.NextModeNo);
        popup.GameObject.SetActive(false);
        return next;
    }

    /// <summary>
    /// The title, badge and line hang under one stretched node, so switching that single object
    /// shows or hides the whole picture.
    /// </summary>
    private static GameObject ModeArt(RectTransform card, string name, string title, string line, VectorIconKind kind, Color accent)
    {
        var art = Stretch(name, card);
        Title(art, title, -80, 62, accent);
        var badge = Node("Badge", art, Center, new Vector2(0, 60), new Vector2(190, 190));
        Fill(badge, accent, Disc);
        Icon(badge, kind, 120, Color.White);
        var text = Node("Line", art, Center, new Vector2(0, -80), new Vector2(800, 60));
        Label(text, line, 36, Ink);
        return art.GameObject;
    }
}
