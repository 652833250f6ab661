using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>Stands in for the player component, which damage routing looks for above the other collider.</summary>
public sealed class TestPlayer : Component, IStickmanPlayer
{
    public void SetAsInstance() { }
}
