/*
 * Builds the heads-up display under one stretched object and stores the parts that change during
 * play in InGameCanvasController and HudKeyboardControls. Build creates the controller first, then
 * passes it through one builder per group of controls, each filling in its own fields. Key badges
 * from these builders share one list, keys.keyHints. Groups for later moments are built complete
 * but switched off, leaving the info bar and the start controls active. BuildRunControls and
 * BuildDirectionControls can also be called from outside, with raycast false for a copy that is
 * only looked at.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;
using static Flingman.Content.UI.InGame.HudLayout;

namespace Flingman.Content.UI.InGame;

/// <summary>Builds the heads-up display: start, play, run-zone and gun controls, the top bar and the in-game menu.</summary>
internal static class HudControlsBuilder
{
    /// <summary>
    /// The keys component must already exist with its hint list, because the list is read once here
    /// and handed to the builders. On return both objects point at finished controls, and keys.hud
    /// links the keyboard side back to the controller.
    /// </summary>
    public static InGameCanvasController Build(RectTransform root, HudKeyboardControls keys)
    {
        var hudRt = Stretch("HUD", root);
        var hud = hudRt.GameObject.AddComponent<InGameCanvasController>();
        var hints = keys.keyHints;
        keys.hud = hud;

        var fog = Stretch("Fog", hudRt);
        Fill(fog, Ink.WithAlpha(0.22f));
        hud.fogGroup = fog.GameObject;
        fog.GameObject.SetActive(false);

        hud.stripTop = Strip("StripTop", hudRt, top: true);
        hud.stripBottom = Strip("StripBottom", hudRt, top: false);

        BuildInfoBar(hudRt, hud);
        BuildBeforeStart(hudRt, hud, hints);
        BuildDirectionGroup(hudRt, hud, keys, hints);
        BuildAfterStart(hudRt, hud, keys, hints);
        BuildWeaponGroup(hudRt, hud, keys, hints);
        BuildNotifications(hudRt, hud);
        BuildMenu(hudRt, hud);
        return hud;
    }

    /// <summary>
    /// Makes a full-size gradient that starts hidden; top decides which end is dark.
    /// </summary>
    private static RectTransform Strip(string name, RectTransform parent, bool top)
    {
        var rt = Stretch(name, parent);
        var dark = Ink.WithAlpha(0.6f);
        // Clear is the same ink at zero alpha, so the gradient changes in opacity alone and does
        // not drift towards another hue.
        var clear = Ink.WithAlpha(0f);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = top ? Sprite.Gradient(new Vector2(100, 100), clear, clear, dark, dark) : Sprite.Gradient(new Vector2(100, 100), dark, dark, clear, clear);
        // The image covers its whole parent, so it must not take presses meant for the controls.
        image.RaycastTarget = false;
        rt.GameObject.SetActive(false);
        return rt;
    }

    private static void BuildInfoBar(RectTransform hudRt, InGameCanvasController hud)
    {
        var bar = Stretch("InfoBar", hudRt);
        hud.infoBarGroup = bar.GameObject;

        var title = Node("GameInfoBar", bar, TopCenter, new Vector2(0, -62), new Vector2(520, 84));
        Fill(title, Ink.WithAlpha(0.82f), Pill);
        var info = title.GameObject.AddComponent<GameInfoBar>();
        info.levelInfoText = Label(title, "Running Mode 1", 40, Cream);
        hud.gameInfoBar = info;

        // ParkourInfo and KillerInfo share one spot under the title, so one of them should be on
        // at a time; parkour is the one left on. Each has its own lives text, and an update has to
        // reach the one on show.
        var parkour = Node("ParkourInfo", bar, TopCenter, new Vector2(0, -150), new Vector2(240, 70));
        hud.parkourInfoBarLayoutGroup = parkour.GameObject;
        hud.lifesCountParkourText = CounterChip(parkour, "Lives", Vector2.Zero, VectorIconKind.Heart, Tomato, "3/3");

        var killer = Node("KillerInfo", bar, TopCenter, new Vector2(0, -150), new Vector2(520, 70));
        hud.killerInfoBarLayoutGroup = killer.GameObject;
        // Chips 240 wide at -130 and 130 cover -250 to -10 and 10 to 250, which leaves a 20-unit
        // gap inside the 520-wide holder.
        hud.lifesCountKillerText = CounterChip(killer, "Lives", new Vector2(-130, 0), VectorIconKind.Heart, Tomato, "3/3");
        hud.enemiesCountText = CounterChip(killer, "Enemies", new Vector2(130, 0), VectorIconKind.Target, Ink, "0/0");
        // CounterChip returns the text, so the chip is reached through its parent in order to hide
        // icon, background and number together. This relies on the text being a direct child of
        // the chip.
        hud.enemiesCountGroup = hud.enemiesCountText.Transform.Parent!.GameObject;
        killer.GameObject.SetActive(false);

        var coins = Node("Coins", bar, TopRight, new Vector2(-330, -62), new Vector2(280, 80));
        Fill(coins, Ink.WithAlpha(0.82f), Pill);
        Icon(coins, VectorIconKind.Coin, 56, Gold, new Vector2(-96, 0));
        var money = Label(coins, "0", 38, Cream, TextAnchor.MiddleLeft);
        // The inset of 84 clears the coin: its centre is 140 - 96 = 44 from the left edge and it
        // is 56 wide, so it ends at 72.
        money.RectTransform.StretchToParent(84, 0, 20, 0);
        hud.moneyText = money;

        var health = Node("Health", bar, TopLeft, new Vector2(470, -62), new Vector2(380, 44));
        Fill(health, Ink.WithAlpha(0.7f), Pill);
        var fillRt = Stretch("Fill", health);
        fillRt.StretchToParent(5, 5, 5, 5);
        var fill = Fill(fillRt, Tomato, Pill);
        // A filled image shows a share of itself, so the bar shrinks through its fill amount and
        // its rect stays the same size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var healthbar = health.GameObject.AddComponent<UIHealthbar>();
        healthbar.healthBarFill = fill;
        hud.playerHealthbar = healthbar;
        // At 76 high on a 44-high bar, the heart stands out 16 units above and below.
        var heart = Node("Heart", health, new Vector2(0, 0.5f), new Vector2(-4, 0), new Vector2(76, 76));
        Fill(heart, Cream, Disc);
        Icon(heart, VectorIconKind.Heart, 50, Tomato);
    }

    private static Text CounterChip(RectTransform parent, string name, Vector2 position, VectorIconKind kind, Color iconColor, string value)
    {
        var chip = Node(name, parent, Center, position, new Vector2(240, 70));
        Fill(chip, Cream, Pill);
        Icon(chip, kind, 44, iconColor, new Vector2(-74, 0));
        var text = Label(chip, value, 36, Ink, TextAnchor.MiddleLeft);
        // The icon's centre is 120 - 74 = 46 from the left edge and it is 44 wide, so it ends at
        // 68 and the text at 86 keeps 18 units clear.
        text.RectTransform.StretchToParent(86, 0, 16, 0);
        return text;
    }

    private static void BuildBeforeStart(RectTransform hudRt, InGameCanvasController hud, List<GameObject> hints)
    {
        var group = Stretch("BeforeStart", hudRt);
        hud.beforeStartGroup = group.GameObject;

        var menu = PillButton("MenuButton", group, TopLeft, new Vector2(96, -96), CornerButtonSize, Ink, InkSoft, "", VectorIconKind.Menu, HudCommand.OpenMenu);
        _ = menu;
        var (skills, skillsFace, _) = RoundControl("SkillsButton", group, TopLeft, new Vector2(96, -250), CornerButtonSize.X, Teal, TealDeep, VectorIconKind.ArrowUp);
        // This button runs a listener instead of sending a HudCommand. The manager is looked up at
        // each press, so it need not exist while the HUD is being built, and a press without one
        // does nothing.
        skillsFace.GameObject.AddComponent<Button>().OnClick.AddListener(() => CanvasManager.instance?.ActivateAbilitiesCanvas(true));
        Label(Node("Caption", skills, Center, new Vector2(0, -82), new Vector2(200, 36)), "SKILLS", 24, Ink);

        // With raycast true the returned button is not null, so hud.runStartButton is set.
        var run = BuildRunControls(group, raycast: true, hints);
        hud.runStartInputType = run.root;
        hud.runStartButton = run.button;

        // Takes the same place and size as the run button, so it starts hidden; whoever shows it
        // has to hide runStartInputType, or the two overlap.
        var (jumpRoot, _, _) = RoundControl("JumpStartButton", group, BottomRight, StartButtonAt, StartButton, Teal, TealDeep, VectorIconKind.Jump);
        var jump = jumpRoot.GameObject.AddComponent<JumpStartButton>();
        // This bar hangs from the button and not from the screen corner, so its x is the
        // difference between the two layout points. That puts it in the same column as the run
        // bar, level with the button's centre.
        jump.forceBarImage = ForceBar(jumpRoot, Teal, new Vector2(ForceBarAt.X - StartButtonAt.X, 0));
        KeyHint(jumpRoot, "SPACE", hints);
        hud.jumpStartButton = jump;
        jumpRoot.GameObject.SetActive(false);
    }

    /// <summary>The run button with its force bar; the tutorial builds a look-alike copy.</summary>
    public static (GameObject root, RunStartButton? button, Image bar, RectTransform buttonRt) BuildRunControls(RectTransform parent, bool raycast,
        List<GameObject>? hints)
    {
        var root = Stretch("RunControls", parent);
        var (buttonRt, _, _) = RoundControl("RunStartButton", root, BottomRight, StartButtonAt, StartButton, Orange, OrangeDeep, VectorIconKind.Run, raycast);
        var barHolder = Node("ForceBarHolder", root, BottomRight, ForceBarAt, ForceBarSize);
        var bar = ForceBar(barHolder, Orange, Vector2.Zero);
        var caption = Node("HoldCaption", buttonRt, new Vector2(0.5f, 1), new Vector2(0, 34), new Vector2(260, 50));
        Label(caption, "HOLD", 34, Ink);
        // Stays null when raycast is false. Such a copy has the button's look, the bar and the
        // HOLD caption, but no RunStartButton, key badge or weak-start notice; the caller gets the
        // bar and the button's rect to work with.
        RunStartButton? button = null;
        if (raycast)
        {
            button = buttonRt.GameObject.AddComponent<RunStartButton>();
            button.forceBarImage = bar;
            if (hints is not null) KeyHint(buttonRt, "SPACE", hints);
            var notice = Node("WeakStartNotice", root, BottomRight, WeakStartNoticeAt, new Vector2(660, 140));
            Fill(notice, Ink.WithAlpha(0.9f), Card);
            button.weakStartNotice = Label(notice, RunStartButton.WeakStartText, 38, Cream);
            button.weakStartNotice.RectTransform.StretchToParent(24, 8, 24, 8);
            // The root is kept beside the text because the backing card must appear and vanish
            // with the words.
            button.weakStartNoticeRoot = notice.GameObject;
            notice.GameObject.SetActive(false);
        }
        return (root.GameObject, button, bar, buttonRt);
    }

    /// <summary>
    /// Returns the coloured fill, not the background, so callers drive the level through
    /// FillAmount. It grows from the bottom: 0 is empty, as built, 0.5 fills the lower half and 1
    /// fills it all.
    /// </summary>
    private static Image ForceBar(RectTransform parent, Color color, Vector2 position)
    {
        var back = Node("ForceBarBackground", parent, Center, position, ForceBarSize);
        Fill(back, Ink.WithAlpha(0.55f), Pill);
        var fillRt = Stretch("ForceBar", back);
        fillRt.StretchToParent(7, 7, 7, 7);
        var fill = Fill(fillRt, color, Pill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        // A bar with no name reads as decoration; the word says what the swing is for.
        var name = Node("PowerLabel", back, TopCenter, new Vector2(0, 30), new Vector2(150, 44));
        Fill(name, Ink.WithAlpha(0.82f), Chip);
        Label(name, "POWER", 26, Cream);
        return fill;
    }

    private static void BuildDirectionGroup(RectTransform hudRt, InGameCanvasController hud, HudKeyboardControls keys, List<GameObject> hints)
    {
        var group = Stretch("JumpDirectionChoose", hudRt);
        hud.jumpDirectionChooseGroup = group.GameObject;
        // The shared builder returns bare shapes; what makes them respond is added below, so a
        // copy built elsewhere stays without it.
        var (left, right, jump) = BuildDirectionControls(group, raycast: true);
        hud.leftJumpDirectionButton = left.GameObject.AddComponent<RunJumpDirectionButton>();
        hud.rightJumpDirectionButton = right.GameObject.AddComponent<RunJumpDirectionButton>();
        left.GameObject.AddComponent<TutorialButton>().state = TutorialButton.DirectionControl;
        right.GameObject.AddComponent<TutorialButton>().state = TutorialButton.DirectionControl;
        jump.GameObject.AddComponent<Button>().Transition = ButtonTransition.Scale;
        jump.GameObject.AddComponent<HudCommandButton>().command = HudCommand.SendJump;
        // The keyboard side keeps the jump object itself, whereas the two direction buttons are
        // reached through the controller.
        keys.zoneJumpButton = jump.GameObject;
        KeyHint(left, "A", hints);
        KeyHint(right, "D", hints);
        KeyHint(jump, "SPACE", hints);
        group.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds no behaviour of its own and passes raycast on to each control. The jump button uses the
    /// run button's place and size, so this group and the start controls should not be shown
    /// together.
    /// </summary>
    public static (RectTransform left, RectTransform right, RectTransform jump) BuildDirectionControls(RectTransform parent, bool raycast)
    {
        var (left, _, _) = RoundControl("LeftDirection", parent, BottomLeft, LeftButtonAt, RoundButton, Plum, PlumDeep, VectorIconKind.ChevronLeft, raycast);
        var (right, _, _) = RoundControl("RightDirection", parent, BottomLeft, RightButtonAt, RoundButton, Plum, PlumDeep, VectorIconKind.ChevronRight, raycast);
        var (jump, _, _) = RoundControl("ZoneJumpButton", parent, BottomRight, StartButtonAt, StartButton, Orange, OrangeDeep, VectorIconKind.ArrowUp, raycast);
        return (left, right, jump);
    }

    private static void BuildAfterStart(RectTransform hudRt, InGameCanvasController hud, HudKeyboardControls keys, List<GameObject> hints)
    {
        var group = Stretch("AfterStart", hudRt);
        hud.afterStartGroup = group.GameObject;

        var (left, _, _) = RoundControl("RotateLeft", group, BottomLeft, LeftButtonAt, RoundButton, Teal, TealDeep, VectorIconKind.RotateLeft);
        var (right, _, _) = RoundControl("RotateRight", group, BottomLeft, RightButtonAt, RoundButton, Teal, TealDeep, VectorIconKind.RotateRight);
        hud.leftRotationButton = left.GameObject.AddComponent<InGameRotationButton>();
        // Both sides use the same component, and the sign alone tells them apart: 1 for left, -1
        // for right.
        hud.leftRotationButton.direction = 1;
        hud.rightRotationButton = right.GameObject.AddComponent<InGameRotationButton>();
        hud.rightRotationButton.direction = -1;
        KeyHint(left, "A", hints);
        KeyHint(right, "D", hints);

        var stunts = new InGameStuntButton[2];
        var positions = new[] { StuntOneAt, StuntTwoAt };
        // The count of 2 must match both arrays above. Index 0 becomes Stunt1 at StuntOneAt with
        // key 1, and index 1 becomes Stunt2 at StuntTwoAt with key 2. Each starts hidden on its
        // own, so showing the group does not reveal it.
        for (var i = 0; i < 2; i++)
        {
            var (rt, _, icon) = RoundControl("Stunt" + (i + 1), group, BottomRight, positions[i], StuntButton, Sand, SandDeep, VectorIconKind.StuntPose);
            icon.Color = Ink;
            var stunt = rt.GameObject.AddComponent<InGameStuntButton>();
            stunt.stuntIconImage = icon;
            rt.GameObject.AddComponent<TutorialButton>().state = TutorialButton.PoseControl;
            KeyHint(rt, (i + 1).ToString(), hints);
            stunts[i] = stunt;
            rt.GameObject.SetActive(false);
        }
        hud.inGameStuntButtons = stunts;

        var (ungrab, _, _) = RoundControl("UngrabButton", group, BottomRight, UngrabAt, RoundButton, Tomato, TomatoDeep, VectorIconKind.Hand);
        ungrab.GameObject.AddComponent<Button>().Transition = ButtonTransition.Scale;
        ungrab.GameObject.AddComponent<HudCommandButton>().command = HudCommand.Ungrab;
        KeyHint(ungrab, "E", hints);
        hud.ungrabButton = ungrab.GameObject;
        // Hidden separately from its group: it is seen when both this object and AfterStart are
        // active.
        ungrab.GameObject.SetActive(false);

        var restart = PillButton("RestartButton", group, TopRight, new Vector2(-96, -96), CornerButtonSize, Ink, InkSoft, "", VectorIconKind.Restart, HudCommand.Restart);
        // PillButton returns just the rect, so the icon is found by search. Doing this before
        // KeyHint adds its badge limits the search to the pill's own parts.
        hud.restartImage = restart.GetComponentInChildren<VectorIcon>();
        KeyHint(restart, "R", hints);
        keys.restartButton = restart.GameObject;
        // The caption hangs from the group, not from the button, so moving or scaling the button's
        // transform leaves it where it is.
        var promptCaption = Node("RestartPromptCaption", group, TopRight, RestartPromptAt, new Vector2(340, 70));
        Fill(promptCaption, Tomato, Pill);
        Label(promptCaption, RestartPromptText, 32, Color.White);
        var prompt = restart.GameObject.AddComponent<RestartPrompt>();
        prompt.button = restart.Transform;
        prompt.caption = promptCaption.GameObject;

        // Nested inside AfterStart, so the gun button needs both groups active, and hiding
        // AfterStart hides it as well.
        var gun = Stretch("GunActivation", group);
        hud.playerWeaponActivationGroup = gun.GameObject;
        var (gunButton, _, _) = RoundControl("GunButton", gun, BottomRight, GunAt, RoundButton, InkSoft, Ink, VectorIconKind.Gun);
        gunButton.GameObject.AddComponent<Button>().Transition = ButtonTransition.Scale;
        gunButton.GameObject.AddComponent<HudCommandButton>().command = HudCommand.ActivateWeapon;
        keys.gunButton = gunButton.GameObject;
        var cooldownRt = Stretch("Cooldown", gunButton);
        var cooldown = Fill(cooldownRt, Ink.WithAlpha(0.55f), Disc);
        // A disc over the button that fills as a circular sweep from the top, so its fill amount
        // can show how much of the wait is left. It starts off, which leaves the button uncovered.
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = FillOrigin.Top;
        hud.playerWeaponUseImage = cooldown;
        cooldownRt.GameObject.SetActive(false);
        KeyHint(gunButton, "F", hints);
        var notice = Node("WeaponLocked", gun, BottomRight, GunAt + new Vector2(-330, 0), new Vector2(420, 150));
        var noticeText = Label(notice, "", 40, Cream);
        var outline = noticeText.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(3, -3);
        // The text object is what gets switched on and off. Its holder has no fill, so it can stay
        // active without being seen.
        hud.weaponLockedNotification = noticeText;
        noticeText.GameObject.SetActive(false);
        gun.GameObject.SetActive(false);
        group.GameObject.SetActive(false);
    }

    /// <summary>
    /// Aiming reuses the places and the A and D badges of the rotation buttons in AfterStart, so
    /// the two groups would cover each other if both were on. Put-away carries the same F badge as
    /// the gun button, and keys holds the two objects in separate fields.
    /// </summary>
    private static void BuildWeaponGroup(RectTransform hudRt, InGameCanvasController hud, HudKeyboardControls keys, List<GameObject> hints)
    {
        var group = Stretch("PlayerWeapon", hudRt);
        hud.playerWeaponGroup = group.GameObject;
        var (left, _, _) = RoundControl("AimLeft", group, BottomLeft, LeftButtonAt, RoundButton, InkSoft, Ink, VectorIconKind.RotateLeft);
        var (right, _, _) = RoundControl("AimRight", group, BottomLeft, RightButtonAt, RoundButton, InkSoft, Ink, VectorIconKind.RotateRight);
        hud.weaponRotateLeftButton = left.GameObject.AddComponent<CustomButton>();
        hud.weaponRotateRightButton = right.GameObject.AddComponent<CustomButton>();
        KeyHint(left, "A", hints);
        KeyHint(right, "D", hints);
        var putAway = PillButton("PutAway", group, BottomRight, StartButtonAt, new Vector2(170, 170), Tomato, TomatoDeep, "", VectorIconKind.Close, HudCommand.DeactivateWeapon);
        KeyHint(putAway, "F", hints);
        keys.gunPutAwayButton = putAway.GameObject;
        group.GameObject.SetActive(false);
    }

    private static void BuildNotifications(RectTransform hudRt, InGameCanvasController hud)
    {
        var bar = Node("NotificationBar", hudRt, TopCenter, new Vector2(0, -300), new Vector2(1180, 150));
        Fill(bar, Ink.WithAlpha(0.9f), Card);
        var text = Label(bar, "", 36, Cream);
        // Insets of 40 at the sides leave 1180 - 80 = 1100 units for the line of text.
        text.RectTransform.StretchToParent(40, 10, 40, 10);
        hud.notificationBarRoot = bar.GameObject;
        hud.notificationBarText = text;
        bar.GameObject.SetActive(false);
    }

    /// <summary>
    /// The buttons carry their action as a HudCommand, so none of them is stored; the controller
    /// needs just the popup root to open and close the menu. Continue and the corner cross send the
    /// same CloseMenu command.
    /// </summary>
    private static void BuildMenu(RectTransform hudRt, InGameCanvasController hud)
    {
        var (popup, card) = Popup("GameMenu", hudRt, new Vector2(720, 640), Ink.WithAlpha(0.8f));
        Title(card, "MENU", -70, 64, Ink);
        PillButton("Continue", card, Center, new Vector2(0, 110), new Vector2(500, 110), Orange, OrangeDeep, "CONTINUE", VectorIconKind.Next, HudCommand.CloseMenu);
        // Two buttons 244 wide at -128 and 128 cover -250 to -6 and 6 to 250, so the pair lines up
        // with the 500-wide buttons above and below.
        PillButton("Weapons", card, Center, new Vector2(-128, -30), new Vector2(244, 100), Teal, TealDeep, "GUNS", VectorIconKind.Gun, HudCommand.WeaponsMenu);
        PillButton("Items", card, Center, new Vector2(128, -30), new Vector2(244, 100), Plum, PlumDeep, "ITEMS", VectorIconKind.StuntPose, HudCommand.CustomItemsMenu);
        PillButton("MainMenu", card, Center, new Vector2(0, -170), new Vector2(500, 110), Ink, InkSoft, "MAIN MENU", VectorIconKind.Home, HudCommand.MainMenu);
        PillButton("Close", card, TopRight, new Vector2(-20, -20), new Vector2(96, 96), Tomato, TomatoDeep, "", VectorIconKind.Close, HudCommand.CloseMenu);
        hud.gameMenuRoot = popup.GameObject;
        popup.GameObject.SetActive(false);
    }
}
