using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A solid part of a seesaw: a body on <see cref="playerMask"/> landing on it frees the board.</summary>
public sealed class SeesawPlatform : Component
{
    public Seesaw? seesaw;
    [LevelField] public LayerMask playerMask;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision?.Collider is not { } other || !playerMask.Contains(other.GameObject.Layer)) return;
        Log.Info("Tag: " + other.GameObject.Tag);
        seesaw?.Activate();
    }
}
