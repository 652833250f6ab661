namespace Flingman.Game;

/// <summary>A run start from the run button: how hard the player started, 0..1.</summary>
public readonly record struct RunStartEventParams(float runForce);
