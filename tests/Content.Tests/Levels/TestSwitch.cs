using Flingman.Engine;

namespace Flingman.Content.Tests.Levels;

/// <summary>A switch for tests: what a level wires to it shows up in its fields.</summary>
public sealed class TestSwitch : Component
{
    [LevelField] public SceneEvent onFlip = new();
    [LevelField] public Transform? watched;
    [LevelField] public List<Rigidbody> crates = new();

    public void Flip() => onFlip.Invoke();
}
