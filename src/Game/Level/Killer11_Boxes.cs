using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Boxes that hang still until a level event lets them fall.</summary>
public sealed class Killer11_Boxes : Component
{
    /// <summary>Kinematic at the start of the level.</summary>
    [LevelField] public Rigidbody?[] boxes = Array.Empty<Rigidbody?>();

    /// <summary>A level lists plain crates; they are held here until the event.</summary>
    protected override void Start()
    {
        foreach (var box in boxes)
            if (box is not null && !box.IsDestroyed) box.IsKinematic = true;
    }

    [Bindable]
    public void ActivateBoxes()
    {
        foreach (var box in boxes)
            if (box is not null && !box.IsDestroyed) box.IsKinematic = false;
    }
}
