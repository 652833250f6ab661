/*
 * A yes-or-no test of one value, returned as a bool.
 */
namespace Flingman.Game;

public delegate bool Compare<in T>(T value);
