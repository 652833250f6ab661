using Flingman.Engine;

namespace Flingman.Game.Tests.UI.Shop.Stunts;

[Collection("Game runtime")]
public sealed class StuntSlotsTests
{
    private readonly GameWorld world = new();
    private static readonly List<StuntInfo> catalogue = BuiltInStunts.Create();

    /// <summary>
    /// What a save may hold in the two slot keys (null: the key is missing), and what the game wears. Each
    /// damaged value is a different one: a value's log line is written once a run.
    /// </summary>
    public static TheoryData<object?, object?, string, string, bool> SavedSlots => new()
    {
        { null, null, "stunt_flip_0", "stunt_stretch_0", false },
        { "stunt_star_0", "stunt_flip_0", "stunt_star_0", "stunt_flip_0", false },
        { "stunt_nope_0", null, "stunt_flip_0", "stunt_stretch_0", true },
        { "", "stunt_star_0", "stunt_flip_0", "stunt_star_0", true },
        { 7, null, "stunt_flip_0", "stunt_stretch_0", true },
        { "STUNT_STAR_0", null, "stunt_flip_0", "stunt_stretch_0", true },
        // Worn but never bought (a hand-edited save).
        { "stunt_yoga_0", null, "stunt_flip_0", "stunt_stretch_0", true },
        // The same stunt in both slots: POSE 1 stays, POSE 2 takes the other starting stunt.
        { "stunt_star_0", "stunt_star_0", "stunt_star_0", "stunt_stretch_0", true },
        { "stunt_stretch_0", "stunt_stretch_0", "stunt_stretch_0", "stunt_flip_0", true },
        { "stunt_gone_0", "stunt_flip_0", "stunt_flip_0", "stunt_stretch_0", true },
    };

    [Theory]
    [MemberData(nameof(SavedSlots))]
    public void A_damaged_or_doubled_slot_reads_as_a_starting_stunt_with_a_log_line(object? slot0, object? slot1, string pose1, string pose2, bool logged)
    {
        var lines = world.CaptureLog();
        world.Store.SetInt(StuntSlots.PurchaseKey("stunt_star_0"), 1);
        Put(StuntSlots.CellKey(0), slot0);
        Put(StuntSlots.CellKey(1), slot1);

        var worn = StuntSlots.Read(world.Store, catalogue);

        Assert.Equal((pose1, pose2), worn);
        Assert.Equal(logged, lines.Any(l => l.Contains("stunt slot", StringComparison.OrdinalIgnoreCase) || l.Contains("cell_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, null, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, null, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 5, false)]
    [InlineData(2, "yes", false)]
    [InlineData(17, 1, true)]
    [InlineData(18, 1, false)]
    [InlineData(-1, 1, false)]
    public void Only_a_stored_one_owns_a_stunt_and_the_first_two_are_always_owned(int index, object? stored, bool owned)
    {
        var key = index >= 0 && index < catalogue.Count ? StuntSlots.PurchaseKey(catalogue[index].keyName) : "purchase_none";
        Put(key, stored);

        Assert.Equal(owned, StuntSlots.IsOwned(world.Store, catalogue, index));
    }

    private void Put(string key, object? value)
    {
        switch (value)
        {
            case null: world.Store.DeleteKey(key); break;
            case int number: world.Store.SetInt(key, number); break;
            case string text: world.Store.SetString(key, text); break;
        }
    }
}
