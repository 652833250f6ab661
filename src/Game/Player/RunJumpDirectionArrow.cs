using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The arrow the run zone shows at the stickman's chest while the player picks the leap direction.</summary>
public sealed class RunJumpDirectionArrow : Component
{
    public Transform? arrowObject;
    public Transform? arrowObjectTutorial;
    public Transform? arrowObjectTarget;

    public void ActivateArrow(bool active)
    {
        if (EngineObject.Alive(arrowObject)) arrowObject!.GameObject.SetActive(active);
    }

    public void SetArrowPosition(Vector3 position)
    {
        if (EngineObject.Alive(arrowObject)) arrowObject!.Position = position;
        if (EngineObject.Alive(arrowObjectTutorial)) arrowObjectTutorial!.Position = position;
        if (EngineObject.Alive(arrowObjectTarget)) arrowObjectTarget!.Position = position;
    }

    /// <summary>Turns the arrow from the world's right axis onto <paramref name="direction"/>.</summary>
    public void SetArrowDirection(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) return;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        if (EngineObject.Alive(arrowObject)) arrowObject!.Rotation = rotation;
        if (EngineObject.Alive(arrowObjectTutorial)) arrowObjectTutorial!.Rotation = rotation;
    }
}
