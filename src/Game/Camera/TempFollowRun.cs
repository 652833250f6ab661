using System.Numerics;

namespace Flingman.Game;

/// <summary>The progress of the one camera shot in flight; the camera steps it after everything else has moved.</summary>
public sealed class TempFollowRun
{
    internal TempFollowRun(TempFollowSettings settings, Vector3 startPosition)
    {
        this.settings = settings;
        this.startPosition = startPosition;
        goal = startPosition;
    }

    public readonly TempFollowSettings settings;

    /// <summary>Where the camera stood when the shot was requested; the glide in starts here.</summary>
    public readonly Vector3 startPosition;

    public TempFollowPhase phase = TempFollowPhase.waiting;

    /// <summary>Game seconds waited, then the phase's progress (past 1 ends it).</summary>
    public float waited;
    public float t;

    /// <summary>The shot's last goal, kept so a target destroyed mid-shot leaves the camera where it was heading.</summary>
    public Vector3 goal;
}
