using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The piston's head: a body on <see cref="touchMask"/> bumping into it asks the piston to punch.</summary>
public sealed class PistonHead : Component
{
    public Piston? piston;
    [LevelField] public LayerMask touchMask;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (piston is null || collision?.Collider is not { } other) return;
        if (touchMask.Contains(other.GameObject.Layer)) piston.OnPistonHeadCollision();
    }
}
