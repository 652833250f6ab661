/*
 * Keeps a run zone's state and a stop flag for slow motion: either jump-input call raises the
 * flag, and LevelReset leaves both fields as they are.
 */
using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the player work.
public sealed class RunZoneTrigger : Component, IRunZone
{
    public RunZoneState state = RunZoneState.none;
    public bool forcedSlowmotionStop;

    public void LevelReset() { }
    public void GetJumpDirectionRotation(int direction) { }
    public void GetJumpInput() => forcedSlowmotionStop = true;
    public void OnJumpDirectionChoose(float progress) => forcedSlowmotionStop = true;
}
