namespace Flingman.Engine;

/// <summary>Whether one degree of freedom of a configurable joint is held, bounded or free.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}
