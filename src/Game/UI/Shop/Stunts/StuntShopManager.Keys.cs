using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StuntShopManager
{
    // Enter acts on the frame after its press: the frame's own keys would otherwise take that same
    // Enter as the yes of the popup it just opened.
    private int pendingEnter = -1;

    protected override void Update()
    {
        var frame = Frame;
        if (frame is null || !IsShowing || !frame.IsActivate() || frame.ShowingDialog() is not null)
        {
            pendingEnter = -1;
            return;
        }
        if (pendingEnter >= 0)
        {
            var id = pendingEnter;
            pendingEnter = -1;
            PressChoice(id);
        }
        var dx = (Pressed(Key.Right, GamepadButton.DPadRight) ? 1 : 0) - (Pressed(Key.Left, GamepadButton.DPadLeft) ? 1 : 0);
        var dy = (Pressed(Key.Down, GamepadButton.DPadDown) ? 1 : 0) - (Pressed(Key.Up, GamepadButton.DPadUp) ? 1 : 0);
        if (dx != 0 || dy != 0) MoveChoice(dx, dy);
        if ((Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)) && selectedStunt is { } chosen) pendingEnter = chosen.idPose;
    }

    /// <summary>Moves the chosen card by columns and rows, staying inside the list; the preview and the list follow.</summary>
    public void MoveChoice(int dx, int dy)
    {
        var order = new List<Stunt>(StuntShopRows.All(_dataStunts));
        if (order.Count == 0) return;
        var current = selectedStunt is null ? 0 : Math.Max(0, order.IndexOf(selectedStunt));
        var next = current + dx + dy * StuntShopRows.PerRow;
        if (dx != 0 && next / StuntShopRows.PerRow != current / StuntShopRows.PerRow) next = current;
        // Down from a full row into a shorter last row lands on its last card.
        if (dy > 0 && next >= order.Count && current / StuntShopRows.PerRow < (order.Count - 1) / StuntShopRows.PerRow) next = order.Count - 1;
        if (next < 0 || next >= order.Count) next = current;
        if (next == current && selectedStunt is not null) return;
        HudSounds.Click();
        selectedStunt = order[next];
        RefreshStuntButtons();
        ShowPreview();
        if (scroller is not null && ReferenceEquals(scroller.Source, this)) scroller.JumpTo(next / StuntShopRows.PerRow, animated: true);
    }

    /// <summary>Enter on a card: an owned one is worn, one to buy is offered.</summary>
    public void PressChoice(int id)
    {
        if (IsOwned(id)) HandleClick(id);
        else BuyPose(id);
    }

    private static bool Pressed(Key key, GamepadButton pad) => Input.GetKeyDown(key) || Input.GetButtonDown(pad);
}
