using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Runs its calls whenever the player restarts inside the level. The restart itself only puts back grab
/// points, ziplines and the like; a level whose machinery was set off by a one-shot trigger (a weight
/// dropped on a seesaw) wires its own reset here, or a failed try would leave it unwinnable.
/// </summary>
public sealed class LevelRestartEvent : Component, ILevelRestartable
{
    [LevelField] public SceneEvent onRestart = new();

    public void OnLevelRestart() => onRestart.Invoke();
}
