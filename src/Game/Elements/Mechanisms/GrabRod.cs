using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The solid part of a grab point: a body on <see cref="touchMask"/> bumping into it sets the rod loose.</summary>
public sealed class GrabRod : Component
{
    public Grab? grab;
    [LevelField] public LayerMask touchMask;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision?.Collider is not { } other || !touchMask.Contains(other.GameObject.Layer)) return;
        grab?.OnPlayerTouch();
        Log.Info("GrabRod: " + other.GameObject.Tag);
    }
}
