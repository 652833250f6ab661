using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A trigger box that moves the player's whole body to its target when a limb comes in.</summary>
public sealed class Teleport : Component
{
    [LevelField] public LayerMask playerMask = 1 << StickmanLayers.PlayerLimbs;

    /// <summary>Where the box is; only drawn while a level is made.</summary>
    [LevelField] public Transform? origin;

    /// <summary>Where the player goes.</summary>
    [LevelField] public Transform? target;

    /// <summary>How many times it has sent the player on (one per limb that came in).</summary>
    public int Teleports { get; private set; }

    protected override void Start()
    {
        if (target is null || target.IsDestroyed) ElementCheck.Refuse(this, nameof(target), "no target to send the player to");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || target is null || target.IsDestroyed) return;
        if (!LayerTest.Passes(playerMask, other.GameObject)) return;
        SendPlayer();
    }

    /// <summary>Moves the player's body to the target now (a level event may call it too).</summary>
    [Bindable]
    public void SendPlayer()
    {
        if (target is null || target.IsDestroyed) return;
        var player = GameControllerBase.instance?.stickmanPlayer as StickmanPlayer ?? GameObject.FindObjectOfType<StickmanPlayer>();
        if (player is null) return;
        Teleports++;
        player.Teleport(target.Position);
    }
}
