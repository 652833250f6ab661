using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keeps the limbs of one body from colliding with each other (neighbours overlap at every joint), while
/// they still collide with other bodies on the same layer. The limbs share a collision group of their
/// own, taken when the body wakes (a copied body gets a new one), so the solver drops their pairs before
/// it looks at them instead of checking ninety-one ignored pairs every time the limbs move.
/// </summary>
public sealed class StickmanSelfCollisionFilter : Component
{
    private readonly List<Collider> colliders = new();
    private int group;

    /// <summary>The group the body's colliders share (0 before the body wakes).</summary>
    public int Group => group;

    protected override void Awake()
    {
        group = Physics.NewCollisionGroup();
        Apply();
    }

    /// <summary>Puts colliders added after the body woke into its group too.</summary>
    public void Apply()
    {
        if (group == 0) return;
        colliders.Clear();
        GameObject.GetComponentsInChildren(true, colliders);
        for (var i = 0; i < colliders.Count; i++) colliders[i].CollisionGroup = group;
        colliders.Clear();
    }
}
