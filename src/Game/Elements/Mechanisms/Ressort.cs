using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A spring board: a hinged board whose motor, a moment after something lands on it, flips it hard enough
/// to catapult the body, then winds it slowly back. Requests while it is busy are ignored.
/// </summary>
public sealed class Ressort : Component
{
    public HingeJoint? platformJoint;
    [LevelField(Min = 0, Max = 60)] public float ressortDelay = 0.75f;
    [LevelField(Min = 0, Max = 60)] public float springResetDelay = 1.5f;
    [LevelField(Min = 0, Max = 1e7)] public float motorForce = 1750f;
    [LevelField(Min = -1e5, Max = 1e5)] public float motorVelocity = -450f;
    public bool activated;

    /// <summary>How long the board takes to wind back once the slow return has started.</summary>
    public const float ReturnTime = 1f;

    /// <summary>The share of force and speed the board winds back with.</summary>
    public const float ReturnShare = 0.25f;

    protected override void Awake()
    {
        var field = !float.IsFinite(ressortDelay) ? nameof(ressortDelay)
            : !float.IsFinite(springResetDelay) ? nameof(springResetDelay)
            : !float.IsFinite(motorForce) ? nameof(motorForce)
            : !float.IsFinite(motorVelocity) ? nameof(motorVelocity)
            : "";
        if (field.Length > 0) MechanismData.Refuse(this, field, "not a finite number");
    }

    [Bindable]
    public void ActivateSpring()
    {
        if (activated) return;
        activated = true;
        StartRoutine(Launch());
    }

    private IEnumerator Launch()
    {
        yield return YielderScript.GetTime(ressortDelay);
        SetMotor(motorForce, motorVelocity, on: true);
        StartRoutine(ResetSpring());
    }

    private IEnumerator ResetSpring()
    {
        yield return YielderScript.GetTime(springResetDelay);
        SetMotor(motorForce * ReturnShare, -motorVelocity * ReturnShare, on: true);
        yield return YielderScript.GetTime(ReturnTime);
        SetMotor(0, 0, on: false);
        activated = false;
    }

    private void SetMotor(float force, float velocity, bool on)
    {
        if (platformJoint is null) return;
        if (on) platformJoint.Motor = new JointMotor { Force = force, TargetVelocity = velocity };
        platformJoint.UseMotor = on;
        platformJoint.GetComponent<Rigidbody>()?.WakeUp();
    }
}
