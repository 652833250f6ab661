/*
 * Signature for run-zone leap handlers; RunZoneTrigger raises it with force 1.
 */
namespace Flingman.Game;

public delegate void RunJumpInputEvent(JumpEventParams jumpParams);
