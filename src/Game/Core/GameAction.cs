/*
 * Parameterless, resultless action; GameActionInvoker keeps one for its event.
 */
namespace Flingman.Game;

public delegate void GameAction();
