namespace Flingman.Game;

/// <summary>One reel: a level scene, the recorded solution the bot plays in it, and whether the player has yet to reach it.</summary>
public sealed record Reel(string Scene, InputScript Script, bool Ahead = false);
