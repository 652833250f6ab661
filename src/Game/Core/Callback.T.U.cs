/*
 * Shape of the two-argument handlers that EventDispatcher<T, U> stores and calls.
 */
namespace Flingman.Game;

public delegate void Callback<in T, in U>(T arg1, U arg2);
