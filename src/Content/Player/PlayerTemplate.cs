using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// "Level/Player": the whole stickman with the player on its root, and its two aiming arrows as
/// children: "JumpArrow" (the standing jump's swinging arrow, hidden until the jump button is held)
/// and "RunJumpArrow" (the run zone's arrow; its drawing is the hidden child "arrow"); and the gun mode
/// (<see cref="PlayerGunRig"/>), hidden until a level allows the gun.
/// </summary>
public static class PlayerTemplate
{
    public const string ResourcePath = "Level/Player";
    public const string JumpArrowName = "JumpArrow";
    public const string RunJumpArrowName = "RunJumpArrow";
    public const string RunJumpArrowDrawingName = "arrow";

    public const float MaxHealth = 100f;
    public static readonly Vector2 RunAnimationSpeed = new(0.8f, 1.5f);

    /// <summary>
    /// Turning torques for our body's masses, as tuned in the ragdoll lab: the constructed 500 whips the
    /// upper body against the limbs' spin cap until the spine joint tears in mid-air.
    /// </summary>
    public const float AirTorque = 60f;
    public const float GroundTorque = 25f;

    public static GameObject Build(string name = "Player") => Templates.Build(name, root => Populate(root));

    public static StickmanPlayer Populate(GameObject root)
    {
        var drive = StickmanTemplate.Populate(root, StickmanLayers.PlayerLimbs);
        // The player sets the body up itself, before its first frame.
        drive.initializeOnStart = false;
        var player = root.AddComponent<StickmanPlayer>();
        player.physicsAnimationController = drive;
        player.maxHealth = MaxHealth;
        player.minMaxRunAnimationSpeed = RunAnimationSpeed;
        player.motionStartType = StickmanMotionStartType.run;
        player.airTorqueForce = AirTorque;
        player.groundTorqueForce = GroundTorque;
        player.equipmentHolder = root.AddComponent<EquipmentPlayerHolder>();
        var callbacks = root.GetComponentInChildren<StickmanAnimationCallbacks>(true);
        if (callbacks is not null) callbacks.stickmanPlayer = player;

        var jumpArrow = new GameObject(JumpArrowName, root.Transform);
        ArrowShape.Populate(jumpArrow.Transform, PlayerPalette.JumpArrow);
        player.jumpDirectionArrow = jumpArrow.AddComponent<JumpDirectionArrow>();
        jumpArrow.SetActive(false);

        var runArrow = new GameObject(RunJumpArrowName, root.Transform);
        var drawing = new GameObject(RunJumpArrowDrawingName, runArrow.Transform);
        ArrowShape.Populate(drawing.Transform, PlayerPalette.RunArrow);
        drawing.SetActive(false);
        var arrow = runArrow.AddComponent<RunJumpDirectionArrow>();
        arrow.arrowObject = drawing.Transform;
        player.runJumpDirectionArrow = arrow;
        // Every level's player carries the gun mode; it stays idle and hidden unless the level allows the gun.
        PlayerGunRig.Populate(player, drive);
        return player;
    }
}
