using Flingman.Engine;

namespace Flingman.Game;

public partial class StickmanPhysicsController
{
    public const string GroundCheck = "ground";
    public const string AirCheck = "air";
    public const float JointsFrequencyCrossFade = 0.5f;

    /// <summary>
    /// Chooses the joint strength from how long the body has been in the air or on the ground. The frame in
    /// which ground contact changes only starts the new phase's clock; the state can change from the next frame.
    /// </summary>
    public void UpdateJointsFreqency()
    {
        var n = GetGroundedLimbsCount();
        var now = Time.GameTime;
        float x;
        string checkType;
        if (isGrounded)
        {
            if (n == 0)
            {
                inAirEnterTime = now;
                isGrounded = false;
                return;
            }
            x = now - groundEnterTime;
            checkType = GroundCheck;
        }
        else
        {
            if (n > 0)
            {
                groundEnterTime = now;
                isGrounded = true;
                return;
            }
            x = now - inAirEnterTime;
            checkType = AirCheck;
        }
        var s = GetJointsFrequencyStateByCondition(x, checkType);
        if (s != _jointsFrequencyState) jointsFrequencyState = s;
        if (n > 0) isGrounded = true;
    }

    /// <summary>The state of the first condition whose ground (or air) time is reached; <see cref="JointsFrequencyState.default_joint"/> when none is.</summary>
    public JointsFrequencyState GetJointsFrequencyStateByCondition(float time, string checkType)
    {
        var ground = checkType == GroundCheck;
        if (!ground && checkType != AirCheck) return JointsFrequencyState.default_joint;
        var conditions = jointsFrequencyConditions;
        if (conditions is null) return JointsFrequencyState.default_joint;
        foreach (var c in conditions)
            if ((ground ? c.minGroundTimeNeeded : c.minAirTimeNeeded) <= time) return c.stateValue;
        return JointsFrequencyState.default_joint;
    }

    /// <summary>Plays the joint-strength animation of the current state.</summary>
    public void ApplyJointsFrequency() => animationPhysicsController?.PlayJointsFrequencyAnimation(_jointsFrequencyState, JointsFrequencyCrossFade);

    /// <summary>Each jointed limb's spring takes the strength its animation limb is animated with; the target stays.</summary>
    public void MatchJointsInfo()
    {
        var count = Math.Min(physicsLimbs.Length, pairedAnimationLimbs.Length);
        for (var i = 0; i < count; i++)
        {
            var limb = physicsLimbs[i];
            if (limb is null || limb.physicsLimbType != PhysicsLimbType.child || !PhysicsUtils.JointExists(limb.hj)) continue;
            if (pairedAnimationLimbs[i] is not IStickmanJointStrengthSource source) continue;
            var spring = limb.hj!.Spring;
            spring.Spring = source.Spring;
            spring.Damper = source.Damper;
            limb.hj.Spring = spring;
        }
    }

    /// <summary>Each jointed limb's spring target is aimed at its animation limb's current angle.</summary>
    public void MatchJointsWithAnimation()
    {
        var model = AnimationModel;
        foreach (var limb in physicsLimbs)
        {
            if (limb is null || limb.physicsLimbType != PhysicsLimbType.child || !PhysicsUtils.JointExists(limb.hj)) continue;
            // The limb's current hinge, in case it was made again since the record was taken.
            var info = limb.jointAngleCalculationInfo;
            info.joint = limb.hj;
            PhysicsUtils.MatchJointWithTransform(info, limb.GetLimbName(), model);
        }
    }

    public int GetGroundedLimbsCount()
    {
        var n = 0;
        foreach (var limb in physicsLimbs)
            if (limb is not null && limb.isGrounded) n++;
        return n;
    }
}
