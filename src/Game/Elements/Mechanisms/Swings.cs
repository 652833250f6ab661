using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A swing whose pieces hang frozen until a level event releases them, and freeze back where they started
/// on <see cref="LevelReset"/>.
/// </summary>
public sealed class Swings : Component
{
    public Rigidbody?[] swingsPieces = Array.Empty<Rigidbody?>();
    [LevelField] public SceneEvent onActivateEvent = new();
    private TransformInfo[] swingsPiecesInfo = Array.Empty<TransformInfo>();

    public const float CameraViewSize = 20f;
    public const float CameraViewInTime = 2f;
    public const float CameraViewFollowTime = 5f;
    public const float CameraViewOutTime = 2f;

    protected override void Start()
    {
        swingsPieces ??= Array.Empty<Rigidbody?>();
        swingsPiecesInfo = MechanismPieces.Record(swingsPieces);
    }

    /// <summary>Releases (or freezes) the pieces in order; the event runs once for each piece.</summary>
    [Bindable]
    public void ActivateSwings(bool activate)
    {
        foreach (var piece in swingsPieces)
        {
            MechanismPieces.SetFrozen(piece, !activate);
            onActivateEvent?.Invoke();
        }
    }

    [Bindable]
    public void LevelReset() => MechanismPieces.FreezeAndRestore(swingsPieces, swingsPiecesInfo);

    /// <summary>A longer, wider look at the current target while the swing does its work.</summary>
    [Bindable]
    public void ActivateCameraViewOnParkourLevel9()
    {
        if (CameraFollow.instance is not { } camera) return;
        camera.TempFollow(new TempFollowSettings
        {
            delayBeforeFollow = 0f,
            target = camera.target,
            inTransitionTime = CameraViewInTime,
            followTime = CameraViewFollowTime,
            outTransitionTime = CameraViewOutTime,
            targetCamSize = CameraViewSize,
            offset = camera.followOffset,
        });
    }
}
