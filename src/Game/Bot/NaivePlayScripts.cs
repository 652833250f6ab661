namespace Flingman.Game;

/// <summary>
/// The plays a level must not be won by: doing nothing, and one run press at the earliest moment the
/// run button takes it, held for one of <see cref="HoldCount"/> durations spread evenly from
/// <see cref="ShortestHold"/> to <see cref="LongestHold"/> with no other key. Designers prove a level
/// needs more than that; the content tests check it for every level.
/// </summary>
public static class NaivePlayScripts
{
    public const int HoldCount = 20;
    public const float ShortestHold = 0.05f;
    public const float LongestHold = 1.0f;

    /// <summary>One naive play: <see cref="Hold"/> is null for doing nothing.</summary>
    public sealed record Play(float? Hold, InputScript Script)
    {
        public string Name => Hold is { } h ? $"hold {h:0.00} s" : "do nothing";
    }

    public static float HoldAt(int index) => ShortestHold + (LongestHold - ShortestHold) * index / (HoldCount - 1);

    /// <summary>The 21 plays with the run pressed at <paramref name="earliestPress"/>; null leaves only "do nothing" (no press starts the run).</summary>
    public static IReadOnlyList<Play> For(string scene, int seed, float? earliestPress)
    {
        var plays = new List<Play> { new(null, new InputScript(scene, seed, Array.Empty<InputScriptAction>())) };
        if (earliestPress is not { } press) return plays;
        for (var i = 0; i < HoldCount; i++)
        {
            var hold = HoldAt(i);
            plays.Add(new Play(hold, EarliestRunPress.PressScript(scene, seed, press, hold)));
        }
        return plays;
    }

    /// <summary>Finds the earliest press as the solver does, then builds the plays.</summary>
    public static IReadOnlyList<Play> Find(string scene, int seed, ScriptBatchEvaluator evaluate, SolutionSearchOptions? options = null) =>
        For(scene, seed, EarliestRunPress.Find(scene, seed, evaluate, options ?? new SolutionSearchOptions()));
}
