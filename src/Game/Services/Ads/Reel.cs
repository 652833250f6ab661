namespace Flingman.Game;

/// <summary>One reel: a level scene and the recorded solution the bot plays in it.</summary>
public sealed record Reel(string Scene, InputScript Script);
