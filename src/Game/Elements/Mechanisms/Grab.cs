using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A grab point that comes loose: its rod hangs still until a hand takes hold of it (or, with
/// <see cref="waitForPlayerTouch"/>, until the player bumps into it) and then falls with whoever holds it.
/// A restart inside the level hangs it back where it was.
/// </summary>
public sealed class Grab : Component, IGrabListener, ILevelRestartable
{
    public Rigidbody? rodRb;
    [LevelField] public bool waitForGrab = true;
    [LevelField] public bool waitForPlayerTouch = true;
    [LevelField] public bool resetToStart = true;
    private TransformState? grabRodState;

    protected override void Awake()
    {
        if (rodRb is null) return;
        if (!MechanismData.IsFinite(rodRb.Transform.LocalPosition))
        {
            MechanismData.Refuse(this, nameof(rodRb), "the rod's position is not a finite number");
            return;
        }
        grabRodState = new TransformState(rodRb.Transform);
        if (waitForGrab) MechanismPieces.SetFrozen(rodRb, true);
    }

    public void OnGrab(GrabLimb grabLimb, Rigidbody connectedBody) => MechanismPieces.SetFrozen(rodRb, false);

    public void OnUngrab(GrabLimb grabLimb) { }

    [Bindable]
    public void OnPlayerTouch()
    {
        if (waitForPlayerTouch) MechanismPieces.SetFrozen(rodRb, false);
    }

    [Bindable]
    public void OnLevelRestart()
    {
        if (!resetToStart || rodRb is null || rodRb.IsDestroyed) return;
        MechanismPieces.SetFrozen(rodRb, waitForGrab);
        if (!waitForGrab)
        {
            rodRb.Velocity = System.Numerics.Vector3.Zero;
            rodRb.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        grabRodState?.Apply(rodRb.Transform);
    }
}
