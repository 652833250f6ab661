/*
 * Shape of an action on one component; a handler that takes a base class also fits a derived one.
 */
namespace Flingman.Game;

public delegate void ComponentFunc<in T>(T component);
