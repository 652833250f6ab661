namespace Flingman.Game;

/// <summary>
/// Plays each script (a deterministic run of its scene and seed) and returns one outcome per script,
/// in order. The solver hands over whole batches so an evaluator can spread them over processes.
/// </summary>
public delegate IReadOnlyList<ScriptRunOutcome> ScriptBatchEvaluator(IReadOnlyList<InputScript> scripts);
