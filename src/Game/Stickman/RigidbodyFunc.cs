/*
 * Handlers take one rigidbody and, despite the Func name, return nothing.
 */
using Flingman.Engine;

namespace Flingman.Game;

public delegate void RigidbodyFunc(Rigidbody rigidbody);
