/*
 * Shape of the handlers that the non-generic EventDispatcher calls without arguments.
 */
namespace Flingman.Game;

public delegate void Callback();
