using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One timed key change of an input script: <paramref name="Time"/> game seconds after the script starts.</summary>
public readonly record struct InputScriptAction(float Time, Key Key, bool Down);
