namespace Flingman.Game;

/// <summary>The three channels damage comes through.</summary>
public enum DamageType
{
    collision = 0,
    bullet = 1,
    other = 2,
}
