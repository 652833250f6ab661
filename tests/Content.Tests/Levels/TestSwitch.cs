using Flingman.Engine;

namespace Flingman.Content.Tests.Levels;

/// <summary>A switch for tests: what a level wires to it shows up in its fields.</summary>
public sealed class TestSwitch : Component
{
    public SceneEvent onFlip = new();
    public Transform? watched;
    public List<Rigidbody> crates = new();

    public void Flip() => onFlip.Invoke();
}
