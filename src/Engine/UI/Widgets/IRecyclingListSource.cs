namespace Flingman.Engine;

/// <summary>What a <see cref="RecyclingListView"/> shows: how many cells, how long each is, and what goes in one.</summary>
public interface IRecyclingListSource
{
    int CellCount { get; }

    /// <summary>The cell's length along the list (its height in a vertical list), in canvas units.</summary>
    float CellSize(int index);

    /// <summary>Fills a recycled cell (a copy of the list's template) with the data at <paramref name="index"/>.</summary>
    void BindCell(GameObject cell, int index);
}
