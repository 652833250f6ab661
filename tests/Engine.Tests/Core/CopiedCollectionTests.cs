/*
 * Copies a component whose fields hold a dictionary, a set, a list, an array and a dictionary
 * subclass, then copies that copy. The first copy is changed only after the second is made, so a
 * collection shared in either direction would show the change in the template's component or in
 * the second copy.
 */
namespace Flingman.Engine.Tests.Core;

/// <summary>A copy gets collections of its own with the same contents, whatever kind of collection a field holds.</summary>
[Collection("Core runtime")]
public sealed class CopiedCollectionTests
{
    /// <summary>
    /// A Dictionary subclass with a constructor that takes existing contents. A copy has to come
    /// out as a Tally, not as a plain Dictionary.
    /// </summary>
    public sealed class Tally : Dictionary<string, int>
    {
        public Tally() { }
        public Tally(IDictionary<string, int> from) : base(from) { }
    }

    public sealed class Ledger : Component
    {
        public Dictionary<string, float> Delays = new(StringComparer.Ordinal);
        public HashSet<int> Seen = new();
        public List<string> Names = new();
        /// <summary>
        /// Declared as the base type but holding a Tally, so a copier that went by the field's type
        /// would lose the subclass.
        /// </summary>
        public Dictionary<string, int> Counts = new Tally();
        public int[] Marks = [1, 2];
    }

    [Fact]
    public void Dictionaries_sets_and_lists_are_copied_not_shared_and_copies_of_copies_stay_apart()
    {
        var world = new TestWorld();
        var template = Templates.Build("ledger", root =>
        {
            var ledger = root.AddComponent<Ledger>();
            ledger.Delays["swoosh"] = 0.5f;
            ledger.Seen.Add(3);
            ledger.Names.Add("a");
            ledger.Counts["hits"] = 2;
        });
        var original = template.GetComponent<Ledger>()!;

        var first = EngineObject.Instantiate(template).GetComponent<Ledger>()!;
        var second = EngineObject.Instantiate(first.GameObject).GetComponent<Ledger>()!;
        first.Delays["swoosh"] = 9f;
        first.Seen.Add(4);
        first.Names.Add("b");
        first.Counts["hits"] = 7;
        first.Marks[0] = 5;

        // Separate instances are checked here and contents below, as two distinct lists could
        // still hold the wrong items.
        foreach (var copy in new[] { first, second })
        {
            Assert.NotSame(original.Delays, copy.Delays);
            Assert.NotSame(original.Seen, copy.Seen);
            Assert.NotSame(original.Names, copy.Names);
            Assert.NotSame(original.Marks, copy.Marks);
            Assert.IsType<Tally>(copy.Counts);
        }
        // The changes to the first copy (9, 4, "b", 7 and 5) must appear in neither neighbour.
        Assert.Equal(0.5f, original.Delays["swoosh"]);
        Assert.Equal(0.5f, second.Delays["swoosh"]);
        Assert.Equal(new[] { 3 }, second.Seen);
        Assert.Equal(new[] { "a" }, second.Names);
        Assert.Equal(2, second.Counts["hits"]);
        Assert.Equal(2, original.Counts["hits"]);
        Assert.Equal(new[] { 1, 2 }, second.Marks);
        _ = world;
    }
}
