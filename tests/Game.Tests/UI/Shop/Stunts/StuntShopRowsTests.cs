/*
 * Checks how stunts are cut into rows of three, sorted with the owned ones first, and found again
 * by id.
 */
namespace Flingman.Game.Tests.UI.Shop.Stunts;

public sealed class StuntShopRowsTests
{
    private static List<DataStunt> Rows(params StuntButtonState[] states)
    {
        // The id equals the starting position, so the sorted ids show where each stunt came from.
        var stunts = states.Select((s, i) => new Stunt(i, "stunt_" + i, "Stunt " + i, "") { stuntButtonState = s }).ToList();
        return StuntShopRows.Cut(stunts);
    }

    [Fact]
    public void Owned_stunts_come_first_in_rows_of_three_and_a_short_last_row_keeps_what_is_left()
    {
        const StuntButtonState L = StuntButtonState.locked, U = StuntButtonState.unlocked, E = StuntButtonState.equiped;
        var rows = Rows(E, L, U, L, L, E, L);

        var sorted = StuntShopRows.Sort(rows);

        Assert.Equal(new[] { 3, 3, 1 }, sorted.Select(r => r.stunts.Count));
        // Unlocked and equipped stunts (0, 2, 5) lead, and both groups keep their order. An
        // unknown id such as 99 gives row 0.
        Assert.Equal(new[] { 0, 2, 5, 1, 3, 4, 6 }, StuntShopRows.All(sorted).Select(s => s.idPose));
        Assert.Equal(2, StuntShopRows.RowOf(sorted, 6));
        Assert.Equal(0, StuntShopRows.RowOf(sorted, 99));
    }
}
