using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class OutfitCanvasManager : IRecyclingListSource
{
    public const int EntriesPerRow = 3;

    /// <summary>
    /// The rows of each tab, in the order of its set list; a list the scene left empty takes every set the
    /// tab can show. A short last row stays, so no set goes missing from a tab.
    /// </summary>
    public void SetDefaultList()
    {
        FillIfEmpty(full, OutfitPart.Full);
        FillIfEmpty(head, OutfitPart.Head);
        FillIfEmpty(body, OutfitPart.Body);
        FillIfEmpty(foot, OutfitPart.Foot);
        outfitFull = RowsFrom(full);
        outfitHead = RowsFrom(head);
        outfitBody = RowsFrom(body);
        outfitFoot = RowsFrom(foot);
        pictures.Clear();
        if (currentPart < 0)
        {
            outfitPart = OutfitPart.Full;
            currentOutfit = outfitFull;
        }
        else currentOutfit = RowsOf(outfitPart);
    }

    /// <summary>The shown rows again: what is owned first, then what is locked, each in its own order, three to a row.</summary>
    public void SortOutfit()
    {
        var owned = new List<Outfit>();
        var locked = new List<Outfit>();
        foreach (var row in currentOutfit)
            foreach (var entry in row.outfits)
                (entry.state == OutfitItemButton.OutfitItemButtonState.locked ? locked : owned).Add(entry);
        owned.AddRange(locked);
        currentOutfit = InRows(owned);
        sortOutfit = false;
    }

    /// <summary>The unsorted rows of a tab (every tab change starts again from them).</summary>
    public List<DataOutfit> RowsOf(OutfitPart part) => part switch
    {
        OutfitPart.Head => outfitHead,
        OutfitPart.Body => outfitBody,
        OutfitPart.Foot => outfitFoot,
        _ => outfitFull,
    };

    public int CellCount => currentOutfit.Count;

    public float CellSize(int index) => cellHeight;

    public void BindCell(GameObject cell, int index)
    {
        if (index < 0 || index >= currentOutfit.Count) return;
        cell.GetComponent<CellviewOutfit>()?.SetData(currentOutfit[index]);
    }

    /// <summary>The first shown row holding set k, or 0.</summary>
    public int RowOf(int setIndex)
    {
        for (var r = 0; r < currentOutfit.Count; r++)
            foreach (var entry in currentOutfit[r].outfits)
                if (entry.itemId == setIndex) return r;
        return 0;
    }

    /// <summary>The row of the chosen piece of the tab's own type (the head piece's on the sets tab).</summary>
    private int RowOfChosen()
    {
        var type = outfitPart switch
        {
            OutfitPart.Foot => 3,
            OutfitPart.Body => 1,
            _ => 0,
        };
        return type < items.Count ? RowOf(items[type].selectedItemID % IdsPerType) : 0;
    }

    /// <summary>Reads the rows into the list again, keeping its place.</summary>
    public void ReloadList()
    {
        if (scroller is null) return;
        if (!ReferenceEquals(scroller.Source, this)) scroller.Source = this;
        scroller.Reload();
    }

    private void FillIfEmpty(List<int> sets, OutfitPart part)
    {
        if (sets.Count == 0) sets.AddRange(SetsOn(part));
    }

    private List<DataOutfit> RowsFrom(List<int> sets)
    {
        var entries = new List<Outfit>(sets.Count);
        foreach (var k in sets)
            if (EntryOf(k) is { } entry) entries.Add(entry);
        return InRows(entries);
    }

    private Outfit? EntryOf(int setIndex)
    {
        foreach (var row in _dataOutfits)
            foreach (var entry in row.outfits)
                if (entry.itemId == setIndex) return entry;
        Log.WarnOnce("outfit-entry-" + setIndex, $"Outfit set {setIndex} has no shop entry; its tab leaves it out");
        return null;
    }

    private static List<DataOutfit> InRows(List<Outfit> entries)
    {
        var rows = new List<DataOutfit>((entries.Count + EntriesPerRow - 1) / EntriesPerRow);
        for (var i = 0; i < entries.Count; i += EntriesPerRow)
        {
            var row = new DataOutfit();
            for (var j = i; j < entries.Count && j < i + EntriesPerRow; j++) row.outfits.Add(entries[j]);
            rows.Add(row);
        }
        return rows;
    }
}
