using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// Builds the stickman's state machine: layer 0 the body (ground moves, the standing jump, every stunt
/// and its in-between moves, the enemy's shock), layer 1 the joint strengths.
/// </summary>
public static class StickmanAnimatorFactory
{
    /// <summary>Default seconds of a stunt's in-between move; its inverse is the starting transition speed.</summary>
    public const float DefaultStuntTransitionTime = 0.35f;

    private static AnimatorController? shared;

    /// <summary>One controller for every stickman: it is plain data, each animator keeps its own time.</summary>
    public static AnimatorController Shared => shared ??= Create();

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("stickman");
        controller.AddFloat(StickmanAnimationNames.RunSpeed, 1f);
        controller.AddFloat(StickmanAnimationNames.JumpFromPositionDirection, 0f);
        controller.AddFloat(StickmanAnimationNames.StuntTransitionSpeed, 1f / DefaultStuntTransitionTime);

        var body = controller.AddLayer(StickmanAnimationNames.BodyLayer);
        body.AddState(StickmanAnimationNames.StandingIdle, GroundPoses.StandingIdle().ToClip());
        body.AddState(StickmanAnimationNames.Run, GroundPoses.Run().ToClip()).SpeedParameter = StickmanAnimationNames.RunSpeed;
        var jump = new BlendTree1D(StickmanAnimationNames.JumpFromPositionBlend, StickmanAnimationNames.JumpFromPositionDirection)
            .Add(GroundPoses.JumpUp().ToClip(), 0f)
            .Add(GroundPoses.JumpForward().ToClip(), GroundPoses.ForwardJumpThreshold);
        body.AddState(StickmanAnimationNames.JumpFromPositionBlend, jump);
        body.AddState(StickmanAnimationNames.EnemyShock, GroundPoses.EnemyShock().ToClip());
        foreach (var stunt in StuntPoses.All()) body.AddState(stunt.Name, stunt.ToClip());
        StuntTransitionPoses.AddStates(body);
        body.DefaultState = StickmanAnimationNames.StandingIdle;

        var joints = controller.AddLayer(StickmanAnimationNames.JointsLayer);
        foreach (var state in StickmanAnimationNames.JointStrengths) joints.AddState(state, JointStrengths.Clip(state));
        joints.DefaultState = StickmanAnimationNames.DefaultJointStrength;
        return controller;
    }
}
