using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Turns its object about the vertical axis while the secondary mouse button drags sideways (showcase pieces).</summary>
public sealed class BasicRotation : Component
{
    [LevelField(Min = -1000, Max = 1000)] public float speed = 5f;

    protected override void Update()
    {
        if (!Input.GetPointer(PointerButton.Right)) return;
        var dx = Input.State.PointerDelta.X;
        if (dx == 0 || !float.IsFinite(dx * speed)) return;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dx * speed * (MathF.PI / 180f)) * Transform.LocalRotation;
    }
}
