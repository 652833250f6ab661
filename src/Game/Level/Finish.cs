using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The finish of a Running level: the player's limbs touching it win the level. Its last child marks
/// where the finish burst plays. The win lights the arch's bulbs and brings the camera in on the
/// stickman. Destroy levels have no finish, so there it switches itself off.
/// </summary>
public sealed class Finish : Component
{
    public LayerMask playerMask;
    public FinishLights? lights;

    protected override void Start()
    {
        if (GameControllerBase.instance?.GetGameType() == GameType.killer_Destroy) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null && playerMask.Contains(other.GameObject.Layer)) ReachFinish();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision?.Collider is { } other && playerMask.Contains(other.GameObject.Layer)) ReachFinish();
    }

    /// <summary>Reports the arrival without looking at who arrived (level events call it).</summary>
    public void ReachFinish()
    {
        var controller = GameControllerBase.instance;
        if (controller is null) return;
        var undecided = controller.GetGameResult() == GameResult.none;
        controller.ReachFinishWithEffect(EffectPoint());
        if (undecided && controller.GetGameResult() == GameResult.win) Celebrate();
    }

    private void Celebrate()
    {
        lights?.Light();
        CameraFollow.instance?.TempFollowPlayerWin(StickmanPlayer.instance?.physicsController);
    }

    private Vector2 EffectPoint()
    {
        var children = Transform.Children;
        var point = children.Count > 0 ? children[^1].Position : Transform.Position;
        return new Vector2(point.X, point.Y);
    }
}
