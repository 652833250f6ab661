using Flingman.Engine;
using static Flingman.Content.ClipChannel;

namespace Flingman.Content;

/// <summary>
/// The enemies' state machine: the stickman's own, plus the idle moves an unarmed enemy plays now and
/// then. Each move starts and ends on the standing idle pose and flows back into it by itself.
/// </summary>
public static class EnemyAnimator
{
    public const string LookAround = "enemy_fidget_look";
    public const string Stretch = "enemy_fidget_stretch";
    public const float BackToIdleSeconds = 0.3f;

    /// <summary>The idle moves, as the enemy's fidget list names them.</summary>
    public static readonly IReadOnlyList<string> Fidgets = new[] { LookAround, Stretch };

    private static AnimatorController? shared;

    /// <summary>One controller for every enemy: plain data, each animator keeps its own time.</summary>
    public static AnimatorController Shared => shared ??= Create();

    public static AnimatorController Create()
    {
        var controller = StickmanAnimatorFactory.Create();
        var body = controller.Layers[0];
        foreach (var pose in new[] { LookAroundPose(), StretchPose() })
        {
            var state = body.AddState(pose.Name, pose.ToClip());
            state.AddTransition(StickmanAnimationNames.StandingIdle).AtExitTime(1f).OverSeconds(BackToIdleSeconds);
        }
        return controller;
    }

    /// <summary>The head turns up and about, the chest follows a little.</summary>
    private static KeyedPose LookAroundPose() => new KeyedPose(LookAround, loop: false, 0f, 0.5f, 1.2f, 1.8f)
    {
        { PelvisY, -0.01f, -0.01f, -0.01f, -0.01f },
        { "spine1", 0, 2, -2, 0 },
        { "spine2", 1, 6, -5, 1 },
        { "head", 0, 24, -18, 0 },
        { "rarm1", 6, 8, 4, 6 },
        { "rarm2", 8, 8, 8, 8 },
        { "larm1", -6, -8, -4, -6 },
        { "larm2", 8, 8, 8, 8 },
        { "rleg1", 4, 4, 4, 4 },
        { "rleg2", -5, -5, -5, -5 },
        { "rleg3", 2, 2, 2, 2 },
        { "lleg1", -3, -3, -3, -3 },
        { "lleg2", -2, -2, -2, -2 },
        { "lleg3", 6, 6, 6, 6 },
    };

    /// <summary>Both arms go up overhead, the back arches, then everything drops back.</summary>
    private static KeyedPose StretchPose() => new KeyedPose(Stretch, loop: false, 0f, 0.6f, 1.3f, 2f)
    {
        { PelvisY, -0.01f, 0.01f, 0.01f, -0.01f },
        { "spine1", 0, 6, 6, 0 },
        { "spine2", 1, 8, 8, 1 },
        { "head", 0, 14, 14, 0 },
        { "rarm1", 6, 160, 165, 6 },
        { "rarm2", 8, 20, 15, 8 },
        { "larm1", -6, 150, 155, -6 },
        { "larm2", 8, 20, 15, 8 },
        { "rleg1", 4, 4, 4, 4 },
        { "rleg2", -5, -5, -5, -5 },
        { "rleg3", 2, 2, 2, 2 },
        { "lleg1", -3, -3, -3, -3 },
        { "lleg2", -2, -2, -2, -2 },
        { "lleg3", 6, 6, 6, 6 },
    };
}
