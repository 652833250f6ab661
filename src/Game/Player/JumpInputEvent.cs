/*
 * Signature for handlers of the standing jump that InputManager.TriggerJumpInputEvent raises.
 */
namespace Flingman.Game;

public delegate void JumpInputEvent(JumpEventParams jumpParams);
