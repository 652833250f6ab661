namespace Flingman.Game;

/// <summary>How the stunt list is cut into rows: three a row, owned stunts first, nothing left out.</summary>
public static class StuntShopRows
{
    public const int PerRow = 3;

    /// <summary>
    /// Owned stunts (worn or not) first, then the ones to buy, each group in its old order, in rows of
    /// three; a catalogue that is not a multiple of three ends on a shorter row instead of losing stunts.
    /// </summary>
    public static List<DataStunt> Sort(IReadOnlyList<DataStunt> rows)
    {
        var owned = new List<Stunt>();
        var toBuy = new List<Stunt>();
        foreach (var row in rows)
            foreach (var stunt in row.stunts)
                (stunt.stuntButtonState == StuntButtonState.locked ? toBuy : owned).Add(stunt);
        owned.AddRange(toBuy);
        return Cut(owned);
    }

    /// <summary>The stunts in rows of three, the last row holding what is left.</summary>
    public static List<DataStunt> Cut(IReadOnlyList<Stunt> stunts)
    {
        var rows = new List<DataStunt>();
        for (var i = 0; i < stunts.Count; i += PerRow)
        {
            var row = new DataStunt();
            for (var j = i; j < Math.Min(i + PerRow, stunts.Count); j++) row.stunts.Add(stunts[j]);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The row holding stunt <paramref name="idPose"/>, or 0.</summary>
    public static int RowOf(IReadOnlyList<DataStunt> rows, int idPose)
    {
        for (var r = 0; r < rows.Count; r++)
            foreach (var stunt in rows[r].stunts)
                if (stunt.idPose == idPose) return r;
        return 0;
    }

    /// <summary>Every stunt of the rows in reading order.</summary>
    public static IEnumerable<Stunt> All(IReadOnlyList<DataStunt> rows)
    {
        foreach (var row in rows)
            foreach (var stunt in row.stunts)
                yield return stunt;
    }
}
