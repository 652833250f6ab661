using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The board of a spring: a body on <see cref="playerMask"/> landing on it sets the spring off.</summary>
public sealed class RessortPlatform : Component
{
    public Ressort? ressortRoot;
    [LevelField] public LayerMask playerMask;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision?.Collider is not { } other || !playerMask.Contains(other.GameObject.Layer)) return;
        ressortRoot?.ActivateSpring();
        Log.Info("RessortPlatform: " + other.GameObject.Tag);
    }
}
