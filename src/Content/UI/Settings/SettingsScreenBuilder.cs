/*
 * Builds the settings screen and wires each control to the setting it changes. Build makes the
 * card, the tabs and both pages, and stores in SettingsScreen what it has to switch or refresh.
 * BuildGeneral fills the first page: steppers, switches and sliders work on GameSettings or
 * AnalyticsConsent, while mute, slow motion and the outside pages go through a SettingManager.
 * ControlsPageBuilder makes the second page.
 */
using System.Globalization;
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;
using static Flingman.Content.UI.Settings.SettingsWidgets;

namespace Flingman.Content.UI.Settings;

/// <summary>
/// The settings screen: a card over a dimmed game with two tabs. GENERAL holds the display settings on
/// the left, sound and slow motion on the right and the outside pages along the bottom; CONTROLS the
/// rebinding table.
/// </summary>
internal static class SettingsScreenBuilder
{
    /// <summary>
    /// Above the pause screen's 5000, from which this screen can be opened, and below the loading
    /// overlay's 10000.
    /// </summary>
    public const int SortingOrder = 6000;
    /// <summary>
    /// Must stay declared above PageSize: static initialisers run in textual order, and PageSize
    /// would otherwise be computed from a zero CardSize.
    /// </summary>
    private static readonly Vector2 CardSize = new(1640, 1000);
    /// <summary>Where both pages sit on the card: under the tabs, over the hint line.</summary>
    public static readonly Vector2 PageSize = new(CardSize.X - 80, 680);
    /// <summary>
    /// The first number is the distance from the card's top to the page's top, the second half the
    /// page's height. The page thus covers 230 to 910 of the card's 1000; a change to the 680 in
    /// PageSize must be matched here.
    /// </summary>
    public static readonly Vector2 PageCentre = new(0, -230 - 340);

    public static SettingsScreen Build()
    {
        var canvas = OverlayCanvas("SettingsScreen", SortingOrder);
        var screen = canvas.GameObject.AddComponent<SettingsScreen>();
        var (panel, card) = Popup("Panel", canvas.RectTransform, CardSize, Ink.WithAlpha(0.7f));
        screen.panel = panel.GameObject;

        Title(card, "SETTINGS", -70, 60, Ink);
        var close = Node("Close", card, TopRight, new Vector2(-80, -70), new Vector2(96, 96));
        Click(close, Fill(close, Tomato, Disc, raycast: true), () => screen.Close());
        Icon(close, VectorIconKind.Close, 44, Color.White);

        screen.generalTabFog = Tab(card, "GENERAL", new Vector2(-200, -170), screen.ShowGeneral);
        screen.controlsTabFog = Tab(card, "CONTROLS", new Vector2(200, -170), screen.ShowControls);

        var general = Node("General", card, TopCenter, PageCentre, PageSize);
        screen.generalPage = general.GameObject;
        BuildGeneral(general, screen);
        // This page comes back inactive and the general page is left active, so GENERAL is the one
        // that shows first. Both take the same centre and size, so only one should be active at a
        // time.
        screen.controlsPage = ControlsPageBuilder.Build(card, PageCentre, PageSize);

        var hint = Node("Hint", card, new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(CardSize.X - 200, 40));
        Label(hint, "changes apply at once and are kept    TAB: next page    ESC: close", 24, InkSoft);
        // Hides the panel rather than the canvas, which leaves the SettingsScreen component active
        // while the screen is closed.
        panel.GameObject.SetActive(false);
        return screen;
    }

    private static void BuildGeneral(RectTransform page, SettingsScreen screen)
    {
        // The centre is the 40 margin plus half the column's width, which puts the column's edge
        // 40 in from the page's side; -300 is half of 600, so its top meets the page's top. The
        // right column mirrors this with negative values.
        var left = Node("Display", page, TopLeft, new Vector2(40 + (LabelWidth + ControlWidth) / 2, -300), new Vector2(LabelWidth + ControlWidth, 600));
        var right = Node("Sound", page, TopRight, new Vector2(-40 - (LabelWidth + ControlWidth) / 2, -300), new Vector2(LabelWidth + ControlWidth, 600));

        // The screen's own list, not a copy: what is added here is what the screen later finds in
        // its rows.
        var rows = screen.rows;
        // A stepper takes two functions: one reads the current value as text, the other gets the
        // step d and stores the stepped value. The value is read afresh from GameSettings each
        // time, so the row holds no copy that could go stale.
        rows.Add(Stepper(Row(left, "WINDOW", 0), () => WindowName((WindowMode)GameSettings.Get(GameSettings.WindowModeSetting)),
            d => GameSettings.Set(GameSettings.WindowModeSetting, GameSettings.WindowModeSetting.Step(GameSettings.Get(GameSettings.WindowModeSetting), d))));
        rows.Add(Stepper(Row(left, "RESOLUTION", 1), () =>
        {
            // Resolution is a pair of numbers, so it has its own formatting and stepping methods
            // instead of going through Get and Set like the rows around it.
            var (w, h) = GameSettings.Resolution;
            return GameSettings.FormatResolution(w, h);
        }, GameSettings.StepResolution));
        rows.Add(Switch(Row(left, "VSYNC", 2), GameSettings.VSync));
        rows.Add(Stepper(Row(left, "FRAME CAP", 3), () => FrameCapName(GameSettings.Get(GameSettings.FrameCap)),
            d => GameSettings.Set(GameSettings.FrameCap, GameSettings.FrameCap.Step(GameSettings.Get(GameSettings.FrameCap), d))));
        // The invariant culture keeps the number's form independent of the system's language.
        rows.Add(Stepper(Row(left, "INTERFACE SIZE", 4), () => GameSettings.Get(GameSettings.InterfaceScale).ToString(CultureInfo.InvariantCulture) + " %",
            d => GameSettings.Set(GameSettings.InterfaceScale, GameSettings.InterfaceScale.Step(GameSettings.Get(GameSettings.InterfaceScale), d))));
        rows.Add(Switch(Row(left, "SCREEN SHAKE", 5), GameSettings.ScreenShake));
        rows.Add(Switch(Row(left, "FLASHES", 6), GameSettings.ScreenFlash));

        // Sliders go in a list of their own, apart from the steppers and switches in rows.
        screen.sliders.Add(Slider(Row(right, "MASTER VOLUME", 0), GameSettings.MasterVolume));
        screen.sliders.Add(Slider(Row(right, "MUSIC VOLUME", 1), GameSettings.MusicVolume));
        screen.sliders.Add(Slider(Row(right, "EFFECTS VOLUME", 2), GameSettings.EffectsVolume));

        // Has to exist before the controls below, since their click handlers are methods of this
        // very instance and their images and texts are stored in its fields.
        var manager = page.GameObject.AddComponent<SettingManager>();
        screen.settingManager = manager;
        (manager.buttonSound, manager.soundText) = MuteSwitch(Row(right, "SOUND EFFECTS", 3), manager.ButtonSetSound);
        (manager.buttonMusic, manager.musicText) = MuteSwitch(Row(right, "MUSIC", 4), manager.ButtonMussic);
        // Returns nothing to store: it sets the manager's slow motion fields itself.
        SlowMotion(Row(right, "SLOW MOTION", 5), manager);
        // Off on a new save: nothing about play is kept until the player agrees here.
        rows.Add(Switch(Row(right, "ANALYTICS", 6), AnalyticsConsent.Get, AnalyticsConsent.Set));

        // Four buttons of 300 with three gaps of 30 take 1290 of the 1400 width, so a fifth would
        // not fit at this size.
        var pages = Node("Pages", page, new Vector2(0.5f, 0), new Vector2(0, 45), new Vector2(1400, 90));
        var layout = pages.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With both switched off, the layout only places the buttons and leaves them the size that
        // PageButton gave them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        manager.rateButton = PageButton(pages, "RATE", manager.ButtonRate);
        manager.feedbackButton = PageButton(pages, "FEEDBACK", manager.ButtonFeedback);
        manager.followButton = PageButton(pages, "FOLLOW US", manager.ButtonFollowUs);
        manager.privacyButton = PageButton(pages, "PRIVACY", manager.ButtonPrivacy);
    }

    /// <summary>
    /// The zero position is only a start, as the layout group on the parent sets the final one. The
    /// GameObject is returned so that the manager can hold on to the whole button, not just its
    /// face.
    /// </summary>
    private static GameObject PageButton(RectTransform parent, string caption, Action onClick) =>
        TextButton(caption, parent, Center, Vector2.Zero, new Vector2(300, 80), Plum, PlumDeep, onClick, 30).GameObject;

    /// <summary>
    /// Gives back the face and the caption so that the manager can show the state on them; teal and
    /// "ON" are only the look it is built with.
    /// </summary>
    private static (Image face, Text caption) MuteSwitch(RectTransform area, Action onClick)
    {
        var face = Node("Switch", area, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 64));
        var image = Fill(face, Teal, Pill, raycast: true);
        var caption = Label(face, "ON", 30, Color.White);
        Click(face, image, onClick);
        return (image, caption);
    }

    /// <summary>
    /// Lays out one row as minus, bar, value and plus. The two buttons sit flush with the area's
    /// ends, since their centres are 32 in and they are 64 wide; the bar and value are placed from
    /// the middle.
    /// </summary>
    private static void SlowMotion(RectTransform area, SettingManager manager)
    {
        TextButton("-", area, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(64, 64), InkSoft, Ink, manager.ReduceSlowMotion, 40);
        var bar = Node("Fill back", area, Center, new Vector2(-14, 0), new Vector2(172, 32));
        Fill(bar, InkSoft.WithAlpha(0.2f), Pill);
        var fill = Fill(Stretch("Fill", bar), Teal, Pill);
        // A filled image shows a share of its width, so the manager can move the bar by the fill
        // amount without resizing it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        manager.slowMotionImageFill = fill;
        // Starts at 108 - 24 = 84 from the middle, 12 past the bar's right end at -14 + 86 = 72.
        var value = Node("Value", area, Center, new Vector2(108, 0), new Vector2(48, 60));
        manager.slowMotionText = Label(value, "1", 32, Ink);
        TextButton("+", area, new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(64, 64), InkSoft, Ink, manager.IncreaseSlowMotion, 40);
    }

    /// <summary>A page tab; returns its dimming overlay, shown while the other page is up.</summary>
    private static GameObject Tab(RectTransform card, string caption, Vector2 at, Action onClick)
    {
        var rt = Node(caption + " tab", card, TopCenter, at, new Vector2(360, 84));
        var image = Fill(rt, Orange, Pill, raycast: true);
        // The click sound plays here, so the page methods passed in need not play it.
        Click(rt, image, () =>
        {
            HudSounds.Click();
            onClick();
        });
        Label(rt, caption, 38, Color.White);
        // Created after the caption so that it draws over both the face and the text and dims the
        // whole tab.
        var fog = Stretch("Fog", rt);
        Fill(fog, Cream.WithAlpha(0.6f), Pill);
        return fog.GameObject;
    }

    /// <summary>
    /// Any mode other than the two named ones reads as WINDOWED.
    /// </summary>
    public static string WindowName(WindowMode mode) => mode switch
    {
        WindowMode.borderless => "BORDERLESS",
        WindowMode.fullscreen => "FULLSCREEN",
        _ => "WINDOWED",
    };

    /// <summary>
    /// UnlimitedFrames is a marker, not a rate, so it is caught before the number is printed; a cap
    /// of 60 gives "60 FPS".
    /// </summary>
    public static string FrameCapName(int cap) => cap == GameSettings.UnlimitedFrames ? "UNLIMITED" : cap.ToString(CultureInfo.InvariantCulture) + " FPS";
}
