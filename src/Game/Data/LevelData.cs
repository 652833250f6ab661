namespace Flingman.Game;

/// <summary>A level's id and its coin rewards for the first and for every later win.</summary>
public readonly record struct LevelData(int id, int firstReward, int susequentReward);
