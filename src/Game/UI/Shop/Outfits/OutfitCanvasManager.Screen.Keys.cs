/*
 * Lets the keyboard walk the shown tab's entries and obtain the chosen one. No cursor is stored:
 * both public methods scan currentOutfit in display order and ask IsChosen, so the position
 * follows the chosen pieces. MoveChoice scrolls to the target and marks it before HandleItemClick
 * takes its id, while ObtainChosen branches on how a locked entry is sold.
 */
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class OutfitCanvasManager
{
    /// <summary>
    /// The keyboard's step through the shown entries: the next entry (columns by <paramref name="dx"/>, rows
    /// by <paramref name="dy"/>) is chosen as a tap would choose it, and the list keeps it in view.
    /// </summary>
    public void MoveChoice(int dx, int dy)
    {
        var count = 0;
        var at = -1;
        foreach (var row in currentOutfit)
            foreach (var entry in row.outfits)
            {
                // Stays -1 when no entry matches, as on the sets tab with pieces of different
                // sets; the first key press then lands on entry 0.
                if (at < 0 && IsChosen(entry.itemId)) at = count;
                count++;
            }
        if (count == 0) return;
        var next = at < 0 ? 0 : at + dx + dy * EntriesPerRow;
        // Going down into a short last row lands on its last entry: with 7 entries, 5 + 3 = 8
        // becomes 6.
        if (dy > 0 && next >= count) next = count - 1;
        if (next < 0 || next >= count || next == at) return;
        var rowIndex = next / EntriesPerRow;
        // Flat index to row and column; this holds because InRows fills every row but the last
        // with EntriesPerRow entries.
        var chosen = currentOutfit[rowIndex].outfits[next % EntriesPerRow];
        KeepRowInView(rowIndex);
        var cell = scroller?.GetCellAt(rowIndex)?.GetComponent<CellviewOutfit>();
        if (cell is not null && next % EntriesPerRow < cell.buttons.Count) ShowButtonSelected(true, cell.buttons[next % EntriesPerRow].Transform);
        HandleItemClick(chosen.itemId);
    }

    /// <summary>The keyboard's way to get the chosen entry: its price, its next video or its claim, as its own button would.</summary>
    public void ObtainChosen()
    {
        foreach (var row in currentOutfit)
            foreach (var entry in row.outfits)
            {
                if (!IsChosen(entry.itemId)) continue;
                if (entry.state != OutfitItemButton.OutfitItemButtonState.locked) return;
                switch (entry.species)
                {
                    case OutfitItemButton.Species.BUY:
                        TurnOnDialog(entry.itemId);
                        HudSounds.Click();
                        break;
                    // With targetAds 3, presses at 0, 1 and 2 counted videos ask for another; at 3
                    // the next case claims the set.
                    case OutfitItemButton.Species.VIDEO when WatchedVideos(entry.itemId) < entry.targetAds:
                        HudSounds.Click();
                        var set = entry.itemId;
                        RequestRewardedVideo(result =>
                        {
                            if (result == AdsManager.TYPEADS.WATCH_SUCC) AddWatchedVideo(set, out _);
                        });
                        break;
                    case OutfitItemButton.Species.VIDEO:
                        HudSounds.Click();
                        ClaimOutfitFromWatchVideo(entry.itemId);
                        break;
                }
                return;
            }
    }

    private void KeepRowInView(int row)
    {
        if (scroller is null) return;
        var view = scroller.GetComponent<RectTransform>()?.Height ?? 0f;
        var start = scroller.CellStart(row);
        // Scrolls only as far as needed: a row above the view aligns with its top, one below with
        // its bottom. In a 600 high view at 0, a 270 high row starting at 810 gives 480.
        if (start < scroller.ScrollPosition) scroller.ScrollPosition = start;
        else if (start + cellHeight > scroller.ScrollPosition + view)
            scroller.ScrollPosition = MathF.Min(scroller.MaxScrollPosition, start + cellHeight - view);
    }
}
