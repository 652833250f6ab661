/*
 * Counts the colliders inside the trigger, so the sprite keeps its occupied colour until the last
 * one leaves.
 */
namespace Flingman.Engine;

/// <summary>Lab helper: colours a sprite while anything overlaps this object's trigger.</summary>
internal sealed class TriggerTint : Component
{
    private int inside;

    public SpriteRenderer? Target { get; set; }
    public Color Idle { get; set; } = Color.Gray;
    public Color Occupied { get; set; } = Color.Yellow;

    protected override void Start() => Apply();

    protected internal override void OnTriggerEnter(Collider other)
    {
        inside++;
        Apply();
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        // Stops at zero, since a negative count would make the next enter still show Idle.
        inside = Math.Max(0, inside - 1);
        Apply();
    }

    private void Apply()
    {
        if (Target is not null) Target.Color = inside > 0 ? Occupied : Idle;
    }
}
