namespace Flingman.Game;

/// <summary>The player's answer to whether the game may keep analytics; the numbers are what the settings store holds.</summary>
public enum ConsentAnswer
{
    notAsked = 0,
    agreed = 1,
    refused = 2,
}
