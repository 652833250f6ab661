using System.Numerics;

namespace Flingman.Game;

/// <summary>A jump request: a unit direction and a force factor.</summary>
public readonly record struct JumpEventParams(Vector2 jumpDirection, float jumpForce);
