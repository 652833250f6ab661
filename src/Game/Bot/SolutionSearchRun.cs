/*
 * Searches for a key script that wins one level and still wins when its actions come a little
 * early or late. Execute finds the earliest run press, measures untouched runs, then plays batches
 * of fresh and nudged plans until the margin or the budget is reached; ExecuteStats shares the
 * first two steps but only counts random wins. Each run goes through Evaluate, which keeps the
 * tries count. Winners pass from TryPlans through CheckShifts into Keep, whose sorted list feeds
 * both later nudges and the final result. Probing and measuring must come first, because sampling
 * depends on the earliest press and the timings.
 */
using System.Diagnostics;
using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One search of <see cref="SolutionSearch"/>: its budget, its random source and the best plans so far.</summary>
internal sealed class SolutionSearchRun
{
    private const int EliteSize = 12;
    private const float AfterWinSeconds = 0.1f;

    private readonly string scene;
    private readonly int seed;
    private readonly ScriptBatchEvaluator evaluate;
    private readonly SolutionSearchOptions options;
    private readonly Action<string> progress;
    /// <summary>
    /// Shared with the samplers, so the order of draws is part of what a search seed reproduces; an
    /// extra or moved draw changes the plans that follow.
    /// </summary>
    private readonly Random random;
    /// <summary>
    /// Filled by MeasureTimings and only read afterwards, so a plan turns into the same script each
    /// time it is converted.
    /// </summary>
    private readonly RunTimings timings = new();
    private readonly List<Candidate> elite = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int tries;
    private int wins;
    private float? earliestPress;

    /// <summary>
    /// Script is the version cut off shortly after the win, and Margin counts shift steps survived
    /// on both sides, 0 for a win that failed the first shift.
    /// </summary>
    private sealed record Candidate(ILevelPlan Plan, InputScript Script, double WonAt, int Margin);

    public SolutionSearchRun(string scene, int seed, ScriptBatchEvaluator evaluate, SolutionSearchOptions options, Action<string> progress)
    {
        this.scene = scene;
        this.seed = seed;
        this.evaluate = evaluate;
        this.options = options;
        this.progress = progress;
        random = new Random(options.SearchSeed);
    }

    public SolutionSearchResult Execute()
    {
        var earliest = earliestPress = FindEarliestPress();
        if (earliest is null)
            return Finish(null, $"no run press up to {options.MaxPressSeconds} s started the run in '{scene}'");
        progress($"earliest working run press: {earliest.Value:0.00} s game time");
        // The sampler gets the preferred margin, not the required one, so that even the widest
        // early shift keeps the press after the earliest one: with 3 steps of 0.02 s, presses
        // start 0.08 s after it.
        var runs = new RunningPlanSampler(random, earliest.Value, options.ShiftStep, options.PreferredMarginSteps, timings, options.Skills);
        var gunAllowed = MeasureRuns(runs);
        var sampler = LevelPlanSamplers.For(scene, random, runs, timings, gunAllowed);
        if (sampler is DestroyPlanSampler) progress($"Destroy plans: {(gunAllowed ? "gun mode allowed" : "no gun")}, one or two runs");
        var round = 0;
        // The budget is tested only between rounds, so a round that begins just under MaxTries
        // runs to its end, shift checks included, and can overshoot.
        while (tries < options.MaxTries && BestMargin < options.PreferredMarginSteps)
        {
            var plans = new List<ILevelPlan>(options.BatchSize);
            // With no elite yet the first test short-circuits and takes no random draw; afterwards
            // about 60% of plans refine a winner and the rest keep exploring.
            for (var i = 0; i < options.BatchSize; i++)
                plans.Add(elite.Count > 0 && random.NextDouble() < 0.6 ? sampler.Nudge(PickElite(), RefineScale(round)) : sampler.Sample());
            TryPlans(plans);
            round++;
            Report();
        }
        // Keep sorts by margin first, so if the front candidate misses the required margin, no
        // other candidate can meet it.
        var best = elite.Count > 0 && elite[0].Margin >= options.RequiredMarginSteps ? elite[0] : null;
        return Finish(best, best is null
            ? $"no script won with every action shifted ±{options.RequiredMarginSteps} step(s) in {tries} tries ({wins} unshifted wins)"
            : $"solved: wins at {best.WonAt:0.00} s, margin ±{best.Margin} step(s), {tries} tries, {wins} unshifted wins");
    }

    /// <summary>
    /// Plays <paramref name="count"/> random plans, as the search draws them before it refines anything,
    /// and counts the winners: a measure of how hard the level is to win by chance.
    /// </summary>
    public SolutionStatsResult ExecuteStats(int count)
    {
        var earliest = earliestPress = FindEarliestPress();
        if (earliest is null)
            return new SolutionStatsResult { Message = $"no run press up to {options.MaxPressSeconds} s started the run in '{scene}'" };
        var runs = new RunningPlanSampler(random, earliest.Value, options.ShiftStep, options.PreferredMarginSteps, timings, options.Skills);
        var sampler = LevelPlanSamplers.For(scene, random, runs, timings, MeasureTimings(runs));
        var played = 0;
        var won = 0;
        while (played < count)
        {
            // The capacity doubles as the batch's target size, and the last batch shrinks to fit:
            // 100 tries in batches of 30 run as 30, 30, 30 and 10.
            var batch = new List<InputScript>(Math.Min(options.BatchSize, count - played));
            while (batch.Count < batch.Capacity) batch.Add(sampler.Sample().ToScript(scene, seed, timings));
            foreach (var o in Evaluate(batch)) if (o.Won) won++;
            played += batch.Count;
            progress(string.Create(CultureInfo.InvariantCulture, $"random tries {played}/{count}  wins {won}"));
        }
        // Tries here covers the random plans alone, without the press probes and measuring runs
        // that the tries field also counts.
        return new SolutionStatsResult { Tries = played, Wins = won, EarliestPress = earliest, Message = "" };
    }

    /// <summary>
    /// The -1 for an empty list sits below a fragile win's 0, so the search loop also runs when the
    /// preferred margin is 0.
    /// </summary>
    private int BestMargin => elite.Count > 0 ? elite[0].Margin : -1;

    /// <summary>
    /// Probing through Evaluate rather than the raw delegate makes the probes count towards the
    /// budget.
    /// </summary>
    private float? FindEarliestPress() => EarliestRunPress.Find(scene, seed, scripts => Evaluate(new List<InputScript>(scripts)), options);

    /// <summary>One untouched run per hold duration; they tell where the zone and the landing fall, and may win by themselves.</summary>
    private bool MeasureRuns(RunningPlanSampler sampler)
    {
        var gunAllowed = MeasureTimings(sampler, out var plans);
        // The same plans are played again as ordinary candidates, so a level won by a bare run
        // press enters the elite with a checked margin.
        TryPlans(plans.ConvertAll(static p => (ILevelPlan)p));
        return gunAllowed;
    }

    private bool MeasureTimings(RunningPlanSampler sampler) => MeasureTimings(sampler, out _);

    /// <summary>Returns whether the level let the player use the gun.</summary>
    private bool MeasureTimings(RunningPlanSampler sampler, out List<RunningPlan> plans)
    {
        // Pressing a little later than the lowest allowed press changes nothing in the timings'
        // meaning, since they are stored relative to the release.
        var press = sampler.LowestPress + 0.1f;
        plans = new List<RunningPlan> { new() { Press = press, Hold = SolutionSearch.PeakForceHold } };
        // Steps through 0.03, 0.07 and so on to about 0.99, which with the peak-force hold makes
        // 26 runs.
        for (var hold = 0.03f; hold <= 1.0f; hold += 0.04f) plans.Add(new RunningPlan { Press = press, Hold = hold });
        var outcomes = Evaluate(plans.ConvertAll(p => PressScript(p.Press, p.Hold)));
        for (var i = 0; i < plans.Count; i++) timings.Add(plans[i].Hold, plans[i].Release, outcomes[i]);
        var zones = 0;
        foreach (var o in outcomes) if (o.ZoneEnteredAt is not null) zones++;
        progress($"measured {plans.Count} untouched runs ({zones} reached the run zone)");
        return outcomes.Exists(static o => o.GunAllowed);
    }

    private void TryPlans(List<ILevelPlan> plans)
    {
        var scripts = plans.ConvertAll(p => p.ToScript(scene, seed, timings));
        var outcomes = Evaluate(scripts);
        var winners = new List<(ILevelPlan plan, InputScript script, double wonAt)>();
        for (var i = 0; i < outcomes.Count; i++)
        {
            if (!outcomes[i].Won) continue;
            var wonAt = outcomes[i].DecidedAt ?? outcomes[i].GameTime;
            // Past the widest shift checked, nothing the script still does can have decided the level.
            var cut = (float)wonAt + options.PreferredMarginSteps * options.ShiftStep + AfterWinSeconds;
            // With the default options the cut falls 3 × 0.02 + 0.1 = 0.16 s after the win. The
            // shift checks then play this shortened script, which is also the one recorded.
            winners.Add((plans[i], scripts[i].EndingAt(cut), wonAt));
        }
        wins += winners.Count;
        var margins = CheckShifts(winners.ConvertAll(w => w.script));
        for (var i = 0; i < winners.Count; i++) Keep(new Candidate(winners[i].plan, winners[i].script, winners[i].wonAt, margins[i]));
    }

    /// <summary>
    /// Widens the shift one step at a time for the scripts still winning, so a fragile win costs two
    /// runs instead of the full check. Returns, per script, the widest shift it survived on both sides.
    /// </summary>
    private int[] CheckShifts(List<InputScript> scripts)
    {
        // Entries start at 0 and rise only while a script keeps winning, so one that fails at step
        // 3 keeps the 2 from the step before.
        var margins = new int[scripts.Count];
        var alive = new List<int>();
        for (var i = 0; i < scripts.Count; i++) alive.Add(i);
        for (var step = 1; step <= options.PreferredMarginSteps && alive.Count > 0; step++)
        {
            var shifted = new List<InputScript>(alive.Count * 2);
            foreach (var i in alive)
            {
                shifted.Add(scripts[i].Shift(-step * options.ShiftStep));
                shifted.Add(scripts[i].Shift(step * options.ShiftStep));
            }
            var outcomes = Evaluate(shifted);
            var still = new List<int>();
            for (var j = 0; j < alive.Count; j++)
            {
                // Each surviving script added its early run and then its late run, so its outcomes
                // sit at 2j and 2j + 1; this relies on the evaluator keeping order.
                if (!outcomes[2 * j].Won || !outcomes[2 * j + 1].Won) continue;
                margins[alive[j]] = step;
                still.Add(alive[j]);
            }
            alive = still;
        }
        return margins;
    }

    private void Keep(Candidate candidate)
    {
        elite.Add(candidate);
        // Wider margin first, then the earlier win (less time for chance to creep in).
        elite.Sort(static (a, b) => a.Margin != b.Margin ? b.Margin.CompareTo(a.Margin) : a.WonAt.CompareTo(b.WonAt));
        if (elite.Count > EliteSize) elite.RemoveRange(EliteSize, elite.Count - EliteSize);
    }

    /// <summary>
    /// Needs a non-empty elite, which the caller checks. Squaring the draw favours low indexes:
    /// with 12 candidates the first is picked for draws below about 0.29, the last only above about
    /// 0.96.
    /// </summary>
    private ILevelPlan PickElite()
    {
        // Leaning to the front: the best plan is picked most, the rest keep some variety.
        var index = (int)(elite.Count * Math.Pow(random.NextDouble(), 2));
        return elite[Math.Min(index, elite.Count - 1)].Plan;
    }

    /// <summary>
    /// Cycles through wide, normal and fine nudges, so refinement can both leave a local optimum
    /// and settle into one; the hold's spread, for example, goes 0.04, 0.02, 0.008 s.
    /// </summary>
    private static float RefineScale(int round) => round % 3 == 0 ? 2f : round % 3 == 1 ? 1f : 0.4f;

    /// <summary>
    /// Results are matched to scripts by index, so a differing count throws before any are used. An
    /// empty batch returns without calling the evaluator, as happens when a round has no winners to
    /// shift.
    /// </summary>
    private List<ScriptRunOutcome> Evaluate(List<InputScript> scripts)
    {
        if (scripts.Count == 0) return new List<ScriptRunOutcome>();
        var outcomes = evaluate(scripts);
        if (outcomes.Count != scripts.Count)
            throw new InvalidOperationException($"The evaluator returned {outcomes.Count} outcomes for {scripts.Count} scripts");
        tries += scripts.Count;
        return new List<ScriptRunOutcome>(outcomes);
    }

    private InputScript PressScript(float press, float hold) => EarliestRunPress.PressScript(scene, seed, press, hold);

    private void Report()
    {
        // The floor keeps the tries-per-second division finite when hardly any time has passed.
        var seconds = Math.Max(1e-3, clock.Elapsed.TotalSeconds);
        var best = elite.Count > 0 ? $"best margin ±{elite[0].Margin} (wins at {elite[0].WonAt:0.00} s)" : "no win yet";
        progress(string.Create(CultureInfo.InvariantCulture,
            $"tries {tries}/{options.MaxTries}  wins {wins}  {best}  {tries / seconds:0.0} tries/s"));
    }

    /// <summary>
    /// Ends both the solved and the unsolved path; without a best candidate the script and win time
    /// stay null and the margin is 0, while the tries, wins and earliest press are still reported.
    /// </summary>
    private SolutionSearchResult Finish(Candidate? best, string message)
    {
        progress(message);
        var note = best is null ? null : string.Create(CultureInfo.InvariantCulture,
            $"Recorded by the level solver: wins at {best.WonAt:0.00} s game time, also with every action up to {best.Margin} physics step(s) ({best.Margin * options.ShiftStep:0.00} s) earlier or later; search seed {options.SearchSeed}, {tries} tries.");
        return new SolutionSearchResult
        {
            Script = best?.Script.WithNote(note),
            MarginSteps = best?.Margin ?? 0,
            Tries = tries,
            Wins = wins,
            EarliestPress = earliestPress,
            WonAt = best?.WonAt,
            Message = message,
        };
    }
}
