using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Boxes that hang still until a level event lets them fall.</summary>
public sealed class Killer11_Boxes : Component
{
    /// <summary>Kinematic at the start of the level.</summary>
    [LevelField] public Rigidbody?[] boxes = Array.Empty<Rigidbody?>();

    private (Vector3 position, Quaternion rotation)[] starts = Array.Empty<(Vector3, Quaternion)>();

    /// <summary>A level lists plain crates; they are held here until the event.</summary>
    protected override void Start()
    {
        starts = new (Vector3, Quaternion)[boxes.Length];
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (box is null || box.IsDestroyed) continue;
            box.IsKinematic = true;
            starts[i] = (box.Position, box.Rotation);
        }
    }

    /// <summary>Hangs every box back where it started, still, for a level that lets them fall again after a restart.</summary>
    [Bindable]
    public void ResetBoxes()
    {
        for (var i = 0; i < boxes.Length && i < starts.Length; i++)
        {
            var box = boxes[i];
            if (box is null || box.IsDestroyed) continue;
            box.IsKinematic = true;
            box.Velocity = Vector3.Zero;
            box.AngularVelocity = Vector3.Zero;
            box.Position = starts[i].position;
            box.Rotation = starts[i].rotation;
        }
    }

    [Bindable]
    public void ActivateBoxes()
    {
        foreach (var box in boxes)
            if (box is not null && !box.IsDestroyed) box.IsKinematic = false;
    }
}
