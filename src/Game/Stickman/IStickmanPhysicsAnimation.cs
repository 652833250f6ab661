namespace Flingman.Game;

/// <summary>The drive that ties the two body models together, as the physics controller calls on it.</summary>
public interface IStickmanPhysicsAnimation
{
    /// <summary>The animated model whose pose the physics body follows.</summary>
    IStickmanAnimationModel? AnimationModel { get; }

    /// <summary>Plays the joint-strength animation named after the state on the animation model's second layer.</summary>
    void PlayJointsFrequencyAnimation(JointsFrequencyState state, float crossFade);
}
