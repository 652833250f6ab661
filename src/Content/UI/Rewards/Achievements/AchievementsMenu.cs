/*
 * Adds the achievement button to the menu, builds the popup canvas it opens, and gives that popup
 * the badge to switch on and off.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.Achievements;

/// <summary>The menu's achievement button with its ready badge, beside the settings button, and the popups it opens.</summary>
public static class AchievementsMenu
{
    public static readonly Vector2 ButtonAt = new(290, -100);

    public static void Place(RectTransform main)
    {
        var popup = AchievementsCanvasBuilder.Build();
        var (button, face, icon) = RoundControl("Achievements", main, TopLeft, ButtonAt, 130, Teal, TealDeep, VectorIconKind.None);
        // The round control comes with an icon object, which is switched off because the trophy is
        // drawn on the face instead.
        icon.GameObject.SetActive(false);
        AchievementsCanvasBuilder.Trophy(face.RectTransform, 0.95f, Color.White);
        face.GameObject.AddComponent<Button>();
        AchievementsCanvasBuilder.Command(face.GameObject, popup, AchievementCommand.open);
        Label(Node("Caption", button, Center, new Vector2(0, -92), new Vector2(220, 40)), "AWARDS", 26, TealDeep);
        var badge = Node("Ready", button, TopRight, new Vector2(-8, -4), new Vector2(50, 50));
        Fill(badge, Tomato, Disc);
        Label(badge, "!", 34, Color.White);
        // The badge starts hidden; the popup holds it as its notification object from here on.
        badge.GameObject.SetActive(false);
        popup.notification = badge.GameObject;
    }
}
