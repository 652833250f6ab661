using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A hand-made move from one stunt to another: when <see cref="endStunt"/> is asked for right after
/// <see cref="startStunt"/>, <see cref="transitionAnimation"/> plays instead, and the state machine
/// carries it on into the stunt. A <see cref="transitionTime"/> of -1 keeps the current transition speed.
/// </summary>
[DeepCopy]
public sealed class CustomStuntAnimationTransition
{
    public string startStunt = "";
    public string endStunt = "";
    public string transitionAnimation = "";
    public float transitionTime = -1f;

    public CustomStuntAnimationTransition() { }

    public CustomStuntAnimationTransition(string startStunt, string endStunt, string transitionAnimation, float transitionTime = -1f)
    {
        this.startStunt = startStunt ?? "";
        this.endStunt = endStunt ?? "";
        this.transitionAnimation = transitionAnimation ?? "";
        this.transitionTime = transitionTime;
    }
}
