/*
 * Builds the rebinding page as a table with a header row and one row for each ControlAction.
 * Column turns a column number into a centre and width, which Header and Cell both use, so
 * captions and buttons line up. Each cell is a BindingButton that knows its action, slot and page,
 * and the page keeps them all in its buttons list. The page is returned inactive.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;
using static Flingman.Content.UI.Settings.SettingsWidgets;

namespace Flingman.Content.UI.Settings;

/// <summary>The CONTROLS page: a table of every action with its two keys and its pad button, a message line and the reset button.</summary>
internal static class ControlsPageBuilder
{
    private const float TableRow = 52f;
    private const float NameWidth = 360f;
    private const float CellWidth = 280f;
    private const float Gap = 24f;

    public static ControlsPage Build(RectTransform card, Vector2 centre, Vector2 size)
    {
        var rt = Node("Controls", card, TopCenter, centre, size);
        var page = rt.GameObject.AddComponent<ControlsPage>();
        // The name column plus three key columns, each with its gap: 360 + 3 * 304 = 1272.
        var tableWidth = NameWidth + 3 * (CellWidth + Gap);
        // The height is a fixed 11 rows, 572 units: the header and ten actions. The loop below
        // runs to ActionCount instead, so adding actions means checking this number too.
        var table = Node("Table", rt, TopCenter, new Vector2(0, -(TableRow * 11) / 2), new Vector2(tableWidth, TableRow * 11));

        Header(table, "ACTION", 0);
        Header(table, "KEY", 1);
        Header(table, "SECOND KEY", 2);
        Header(table, "PAD", 3);
        for (var i = 0; i < ControlBindings.ActionCount; i++)
        {
            // The cast relies on the ControlAction values running from 0 to ActionCount - 1
            // without gaps.
            var action = (ControlAction)i;
            // Gives the row's centre, with one row skipped for the header: -78 for the first
            // action, -130 for the second.
            var y = -TableRow * (i + 1.5f);
            var name = Node(action + " name", table, TopLeft, new Vector2(NameWidth / 2, y), new Vector2(NameWidth, TableRow - 8));
            Label(name, ControlNames.Of(action), 30, Ink, TextAnchor.MiddleLeft);
            page.buttons.Add(Cell(table, page, action, BindingSlot.Key, 1, y));
            page.buttons.Add(Cell(table, page, action, BindingSlot.SecondKey, 2, y));
            page.buttons.Add(Cell(table, page, action, BindingSlot.Pad, 3, y));
        }

        // The message line and the reset button share the strip under the table.
        var message = Node("Message", rt, new Vector2(0.5f, 0), new Vector2(-250, 45), new Vector2(tableWidth - 500, 60));
        page.message = Label(message, "", 28, TomatoDeep, TextAnchor.MiddleLeft);
        // Spans 186 to 626 from the middle, while the message ends at 136, so the two don't
        // overlap.
        TextButton("RESET TO DEFAULTS", rt, new Vector2(0.5f, 0), new Vector2(tableWidth / 2 - 230, 45), new Vector2(440, 76), Tomato, TomatoDeep, page.ResetToDefaults, 30);
        rt.GameObject.SetActive(false);
        return page;
    }

    private static void Header(RectTransform table, string caption, int column)
    {
        var (x, w) = Column(column);
        var rt = Node(caption, table, TopLeft, new Vector2(x, -TableRow / 2), new Vector2(w, TableRow - 8));
        Label(rt, caption, 26, InkSoft, column == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
    }

    private static BindingButton Cell(RectTransform table, ControlsPage page, ControlAction action, BindingSlot slot, int column, float y)
    {
        // Columns 1 to 3 have their centres at 524, 828 and 1132; the last one ends at 1132 + 140
        // = 1272, exactly the table's width.
        var (x, w) = Column(column);
        var rt = Node(action + " " + slot, table, TopLeft, new Vector2(x, y), new Vector2(w, TableRow - 10));
        var face = Fill(rt, InkSoft, Pill, raycast: true);
        var button = rt.GameObject.AddComponent<BindingButton>();
        button.action = action;
        button.slot = slot;
        button.face = face;
        button.page = page;
        // The caption is empty at first; the button holds the label so that the text can follow
        // the binding.
        button.label = Label(rt, "", 26, Color.White);
        Click(rt, face, button.Click);
        return button;
    }

    /// <summary>The centre and width of a table column.</summary>
    private static (float x, float width) Column(int column) => column == 0
        ? (NameWidth / 2, NameWidth)
        : (NameWidth + Gap + (column - 1) * (CellWidth + Gap) + CellWidth / 2, CellWidth);
}
