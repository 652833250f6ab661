/*
 * Signature for handlers receiving the run force from InputManager.TriggerRunStartInputEvent.
 */
namespace Flingman.Game;

public delegate void RunStartInputEvent(RunStartEventParams runParams);
