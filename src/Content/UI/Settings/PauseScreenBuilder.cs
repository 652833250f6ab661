/*
 * Builds the pause screen: an overlay canvas with the PauseScreen component, and under it a dimmed
 * panel with a card whose four buttons call that component's methods. The panel is returned
 * hidden.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;
using static Flingman.Content.UI.Settings.SettingsWidgets;

namespace Flingman.Content.UI.Settings;

/// <summary>The pause screen: a dimmed, stopped game under a card with four big buttons.</summary>
internal static class PauseScreenBuilder
{
    /// <summary>
    /// Lower than the settings screen's 6000, so settings opened from here draw over the pause
    /// card.
    /// </summary>
    public const int SortingOrder = 5000;

    public static PauseScreen Build()
    {
        var canvas = OverlayCanvas("PauseScreen", SortingOrder);
        var screen = canvas.GameObject.AddComponent<PauseScreen>();
        var (panel, card) = Popup("Panel", canvas.RectTransform, new Vector2(700, 760), Ink.WithAlpha(0.6f));
        screen.panel = panel.GameObject;
        Title(card, "PAUSED", -90, 72, Ink);
        var size = new Vector2(520, 110);
        // The four buttons step down by 135; at a height of 110 that leaves gaps of 25.
        TextButton("RESUME", card, TopCenter, new Vector2(0, -250), size, Teal, TealDeep, screen.Resume, 44);
        TextButton("RESTART", card, TopCenter, new Vector2(0, -385), size, Orange, OrangeDeep, screen.Restart, 44);
        TextButton("SETTINGS", card, TopCenter, new Vector2(0, -520), size, Plum, PlumDeep, screen.OpenSettings, 44);
        TextButton("MENU", card, TopCenter, new Vector2(0, -655), size, Tomato, TomatoDeep, screen.GotoMainMenu, 44);
        var hint = Node("Hint", panel, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(900, 50));
        Label(hint, "ESC resumes", 30, Cream);
        // Only the panel is switched off, so the canvas and its PauseScreen component stay active.
        panel.GameObject.SetActive(false);
        return screen;
    }
}
