using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A piston that punches its head out along its joint's Y axis when touched or switched on. After a punch
/// it ignores every request until it has gone back by itself, so with the defaults it punches at most once
/// every <see cref="autoReturnDelay"/> seconds. The rod is only drawn: it follows the head and collides
/// with neither end.
/// </summary>
public class Piston : Component, IMapElement
{
    [LevelField(Min = -100, Max = 100)] public float startExtensionLength;
    [LevelField(Min = -100, Max = 100)] public float targetExtensionLength = 3f;
    [LevelField(Min = 0, Max = 1e7)] public float extensionForce = 750f;
    [LevelField(Min = 0, Max = 1e7)] public float extensionSmooth = 100f;
    [LevelField(Min = 0, Max = float.MaxValue)] public float maxForce = float.MaxValue;
    [LevelField(Min = 0, Max = 3600)] public float extensionUseDelay = 0.5f;
    [LevelField] public bool activateOnHeadContact = true;
    [LevelField] public bool autoReturnAfterExtension = true;
    [LevelField(Min = 0, Max = 3600)] public float autoReturnDelay = 3f;
    private bool isAutoReturning;
    private float lastExtendTime;

    public Rigidbody? pistonHead;
    public Rigidbody? pistonBase;
    public ConfigurableJoint? pistonJoint;
    public Collider? pistonHeadCollider;
    public Collider? pistonRodCollider;
    public Collider? pistonBaseCollider;
    public Transform? pistonRodT;
    public Transform? pistonHeadT;
    private bool isUsed;

    private Action? autoReturn;

    /// <summary>Whether an automatic return is waiting (requests are ignored until it has run).</summary>
    public bool IsAutoReturning => isAutoReturning;

    protected override void Awake()
    {
        if (!HasSaneNumbers(out var field))
        {
            MechanismData.Refuse(this, field, "not a finite number");
            return;
        }
        if (pistonRodCollider is not null)
        {
            if (pistonHeadCollider is not null) Physics.IgnoreCollision(pistonRodCollider, pistonHeadCollider);
            if (pistonBaseCollider is not null) Physics.IgnoreCollision(pistonRodCollider, pistonBaseCollider);
        }
        if (pistonJoint is null) return;
        pistonJoint.YDrive = new JointDrive { PositionSpring = extensionForce, PositionDamper = extensionSmooth, MaximumForce = maxForce };
        pistonJoint.TargetPosition = new Vector3(0, startExtensionLength, 0);
        // A level may ask for a longer stroke than the slider was built for; the stop must not cut it short.
        var reach = MathF.Max(MathF.Abs(startExtensionLength), MathF.Abs(targetExtensionLength)) + 0.1f;
        if (pistonJoint.YMotion == ConfigurableJointMotion.Limited && pistonJoint.LinearLimit < reach) pistonJoint.LinearLimit = reach;
    }

    protected override void Update()
    {
        if (pistonRodT is null || pistonHead is null) return;
        var head = pistonHeadT ?? pistonHead.Transform;
        pistonRodT.Position = head.Position;
    }

    public bool IsUsed() => isUsed;

    [Bindable]
    public void StartUse()
    {
        isUsed = true;
        ExtendPiston(true);
    }

    [Bindable]
    public void StopUse()
    {
        isUsed = false;
        ExtendPiston(false);
    }

    [Bindable]
    public void OnPistonHeadCollision()
    {
        if (activateOnHeadContact) ExtendPiston(true);
    }

    protected void ExtendPiston(bool extend)
    {
        if (isAutoReturning || pistonJoint is null) return;
        if (!extend)
        {
            pistonJoint.TargetPosition = new Vector3(0, startExtensionLength, 0);
            pistonHead?.WakeUp();
            return;
        }
        var now = Time.GameTime;
        if (!(now > lastExtendTime + extensionUseDelay)) return;
        lastExtendTime = now;
        pistonJoint.TargetPosition = new Vector3(0, targetExtensionLength, 0);
        pistonHead?.WakeUp();
        if (!autoReturnAfterExtension) return;
        isAutoReturning = true;
        autoReturn ??= ReturnByItself;
        if (RoutineManager.instance is { } runner) runner.RunAction(autoReturn, autoReturnDelay);
        else StartRoutine(ReturnAfterDelay());
    }

    private IEnumerator ReturnAfterDelay()
    {
        yield return YielderScript.GetTime(autoReturnDelay);
        ReturnByItself();
    }

    private void ReturnByItself()
    {
        // The runner outlives the scene; a piston gone with it has nothing to pull back.
        if (IsDestroyed) return;
        isAutoReturning = false;
        ExtendPiston(false);
    }

    private bool HasSaneNumbers(out string field)
    {
        field = !float.IsFinite(startExtensionLength) ? nameof(startExtensionLength)
            : !float.IsFinite(targetExtensionLength) ? nameof(targetExtensionLength)
            : !float.IsFinite(extensionForce) ? nameof(extensionForce)
            : !float.IsFinite(extensionSmooth) ? nameof(extensionSmooth)
            : float.IsNaN(maxForce) ? nameof(maxForce)
            : !float.IsFinite(extensionUseDelay) ? nameof(extensionUseDelay)
            : !float.IsFinite(autoReturnDelay) ? nameof(autoReturnDelay)
            : "";
        return field.Length == 0;
    }
}
