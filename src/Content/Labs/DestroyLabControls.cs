using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>The destroy lab's hands: spawning and arming enemies, their fire, slinging the player's body, and the fixed view.</summary>
public sealed class DestroyLabControls : Component
{
    public const float SpawnDrop = 0.6f;

    /// <summary>Newton-seconds of the lab's blow on a gun: enough to throw it clear, too little to hurt its holder.</summary>
    public const float KnockImpulse = 3f;

    private static readonly (Key key, StickmanEnemyWeaponType gun)[] spawnKeys =
    {
        (Key.Digit1, StickmanEnemyWeaponType.Pistol),
        (Key.Digit2, StickmanEnemyWeaponType.Shotgun),
        (Key.Digit3, StickmanEnemyWeaponType.Rifle),
        (Key.Digit0, StickmanEnemyWeaponType.None),
    };

    public StickmanPlayer? player;
    public Camera? camera;
    public Transform? view;
    internal DestroyLabOverlay? overlay;
    public TextRenderer? stateLabel;
    public bool fire = true;

    /// <summary>Every enemy the lab made, alive or dead, until it removes itself.</summary>
    public readonly List<StickmanEnemy> enemies = new();

    private readonly LabSling sling = new();
    private bool standPending = true;
    private int nextSlot;
    private string shownState = "";

    private StickmanPhysicsAnimation? Drive => player?.physicsAnimationController;

    public StickmanPhysicsController? PlayerBody => player?.physicsController;

    /// <summary>An enemy holding <paramref name="gun"/> with its feet at <paramref name="at"/>, aiming at the player's body.</summary>
    public StickmanEnemy Spawn(StickmanEnemyWeaponType gun, Vector2 at)
    {
        var copy = Instantiate(DestroyLabScene.EnemyTemplateFor(gun), new Vector3(at, 0), Quaternion.Identity);
        var enemy = copy.GetComponent<StickmanEnemy>()!;
        // There is no level here to introduce the player: the lab does it.
        enemy.playerBody = PlayerBody;
        if (enemy.stickmanWeaponIK is { } aim) aim.targetBody = PlayerBody;
        enemy.playerJumped = fire;
        enemies.Add(enemy);
        return enemy;
    }

    protected override void Update()
    {
        if (player is null || Drive is null) return;
        if (standPending)
        {
            standPending = false;
            StandUp();
        }
        enemies.RemoveAll(static e => e is null || e.IsDestroyed);
        foreach (var (key, gun) in spawnKeys)
            if (Input.GetKeyDown(key)) SpawnOnBench(gun);
        if (Input.GetKeyDown(Key.F)) ToggleFire();
        if (Input.GetKeyDown(Key.K)) KillNearest();
        if (Input.GetKeyDown(Key.G)) KnockGunAway();
        if (Input.GetKeyDown(Key.R)) StandUp();
        if (Input.GetKeyDown(Key.L) && overlay is not null) overlay.Enabled = !overlay.Enabled;
        Sling();
        ShowState();
    }

    private void SpawnOnBench(StickmanEnemyWeaponType gun)
    {
        // Drop in from above at the next of a few places along the bench, so new ones do not land on a head.
        const int slots = 6;
        var span = DestroyLabScene.BenchRight - DestroyLabScene.BenchLeft - 1f;
        var x = DestroyLabScene.BenchLeft + 0.5f + span * ((nextSlot++ % slots) + 0.5f) / slots;
        Spawn(gun, new Vector2(x, DestroyLabScene.BenchTop + SpawnDrop));
    }

    private void ToggleFire()
    {
        fire = !fire;
        foreach (var enemy in enemies) enemy.playerJumped = fire;
    }

    private void KillNearest()
    {
        if (Nearest(static e => e.IsLiving) is { } enemy) enemy.health = 0f;
    }

    /// <summary>
    /// The disarm a hit in flight does, without the flight: the grips of the nearest armed enemy's gun are
    /// made weak and the gun is given a light upward blow, so they tear and the gun tumbles free.
    /// </summary>
    public void KnockGunAway()
    {
        if (Nearest(static e => e.IsLiving && e.IsArmed) is not { enemyWeapon: { rb: { } body } gun }) return;
        foreach (var connection in gun.spawnSettings.jointConnections)
            if (connection.joint is { IsDestroyed: false } grip) grip.BreakForce = 1f;
        body.AddForce(new Vector2(-0.4f * KnockImpulse, KnockImpulse), ForceMode.Impulse);
        body.AddTorque(0.05f * KnockImpulse, ForceMode.Impulse);
    }

    private StickmanEnemy? Nearest(Func<StickmanEnemy, bool> which)
    {
        StickmanEnemy? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            if (!which(enemy)) continue;
            var d = enemy.DistanceToPlayer();
            if (d < best || nearest is null)
            {
                best = d;
                nearest = enemy;
            }
        }
        return nearest;
    }

    /// <summary>Back on its feet where it started, the body awake and standing so the enemies can see it.</summary>
    private void StandUp()
    {
        var drive = Drive!;
        player!.ResetPlayer();
        // A jump of no force wakes the body on the standing model; standing idle then replaces the take-off pose.
        drive.RunJump(Vector2.UnitY, 0f);
        drive.PlayNonPhysicsAnimation(StickmanAnimationNames.StandingIdle, StickmanAnimationController.NoCrossFade);
        // Held upright as the enemies are, so the target stands still until it is slung.
        if (PlayerBody is { } body && drive.animationController is { } model) UprightKeeper.Apply(body, model);
        // The reset points the camera at the player; the range keeps its fixed view.
        if (CameraFollow.instance is { } follow) follow.target = view;
    }

    /// <summary>Drag starts near the body; the pull back from there sets the launch, like a slingshot.</summary>
    private void Sling()
    {
        if (camera is not null && sling.Poll(camera, Pelvis(), out var direction, out var force)) Launch(direction, force);
    }

    /// <summary>Launches from wherever the body is now: the model is moved under it first, since the jump wakes the body on the model.</summary>
    private void Launch(Vector2 direction, float force)
    {
        var drive = Drive!;
        if (drive.animationController is not { } model || PlayerBody is not { } body) return;
        body.Ungrab(true);
        body.doSystem = false;
        LabSling.MoveModelUnder(body, model);
        drive.RunJump(direction, force);
    }

    private void ShowState()
    {
        if (stateLabel is null) return;
        var text = fire ? "enemies firing" : "enemies holding fire";
        if (ReferenceEquals(text, shownState)) return;
        shownState = text;
        stateLabel.Text = text;
    }

    private Vector2 Pelvis() => LabSling.Pelvis(PlayerBody, Drive?.animationController);
}
