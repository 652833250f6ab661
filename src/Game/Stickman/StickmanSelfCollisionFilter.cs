using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keeps the limbs of one body from colliding with each other (neighbours overlap at every joint), while
/// they still collide with other bodies on the same layer. Pairs are set per instance when the body wakes,
/// since a copied body has new colliders.
/// </summary>
public sealed class StickmanSelfCollisionFilter : Component
{
    private readonly List<Collider> colliders = new();

    protected override void Awake() => Apply();

    /// <summary>Sets the pairs again, for colliders added after the body woke.</summary>
    public void Apply()
    {
        colliders.Clear();
        GameObject.GetComponentsInChildren(true, colliders);
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
                Physics.IgnoreCollision(colliders[i], colliders[j]);
        colliders.Clear();
    }
}
