/*
 * Shape of the one-argument handlers that EventDispatcher<T> stores and calls.
 */
namespace Flingman.Game;

public delegate void Callback<in T>(T arg1);
