using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A scripted camera shot: wait, glide to a target while zooming, hold, then glide back.</summary>
public sealed class TempFollowSettings
{
    public float delayBeforeFollow;
    public Transform? target;
    public float targetCamSize;
    public Vector3 offset;
    public float inTransitionTime;
    public float followTime;
    public float outTransitionTime;
}
