using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Runs a level's calls when something on chosen layers hits this solid object; a single sender fires for its lifetime once.</summary>
public sealed class ColliderEventSender : Component
{
    [LevelField] public ColliderEventType eventType = ColliderEventType.single;
    [LevelField] public ColliderEventProgress progress = ColliderEventProgress.none;
    [LevelField] public LayerMask collisionMask = 1 << StickmanLayers.PlayerLimbs;
    [LevelField] public SceneEvent collisionEvent = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Enabled) return;
        if (eventType == ColliderEventType.single && progress != ColliderEventProgress.none) return;
        var other = collision.GameObject;
        if (!LayerTest.Passes(collisionMask, other)) return;
        progress = ColliderEventProgress.used;
        collisionEvent?.Invoke();
        Log.Info("ColliderEventSender: " + other.Tag);
    }
}
