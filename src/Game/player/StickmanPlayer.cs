/*
 * Holds the player's state, tuning values and links to its camera, arrows and animation as public
 * fields that other code reads and sets. Health starts at zero, not at maxHealth, until something
 * assigns it.
 */
using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the player work.
public sealed class StickmanPlayer : Component, IStickmanPlayer
{
    /// <summary>
    /// Null until SetAsInstance runs; a later call on another player replaces it, so the last
    /// caller wins.
    /// </summary>
    public static StickmanPlayer? instance { get; private set; }
    public StickmanPlayerState playerState = StickmanPlayerState.alive;
    public StickmanMotionStartType motionStartType = StickmanMotionStartType.run;
    public StickmanPhysicsAnimation? physicsAnimationController;
    public CameraFollow? playerCamera;
    public JumpDirectionArrow? jumpDirectionArrow;
    public RunJumpDirectionArrow? runJumpDirectionArrow;
    public float playerWeaponUseDelay = 10f;
    public float playerWeaponSlowmotionTime = 6f;
    public float maxHealth = 100f;
    public float health { get; set; }

    public void SetAsInstance() => instance = this;
    public void ApplyPhysicsTorque(int direction) { }
    public void ActivateStunt(string stuntName) { }
    public void ResetPlayer() { }
}
