using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;
using Flingman.Game.Tests.Weapons;

namespace Flingman.Game.Tests.Enemies;

/// <summary>Counts the deaths the level hears of.</summary>
internal sealed class CountingController : GameControllerBase
{
    public readonly List<StickmanEnemy> Deaths = new();

    public override void OnEnemyDeath(StickmanEnemy enemy) => Deaths.Add(enemy);
}

/// <summary>
/// An enemy on the test stickman of the drive tests (a weightless world), set up on its first frame and
/// past its settling second, optionally holding a gun tied to its right hand by a breakable hinge.
/// </summary>
internal sealed class EnemyRig
{
    public const float Health = 10_000f;

    public EnemyRig(bool armed = false, float maxHealth = Health, bool withController = false, float gripBreakForce = 50f)
    {
        Body = new DriveRig(initialize: false);
        if (withController) Controller = new GameObject("controller").AddComponent<CountingController>();
        Enemy = Body.Root.AddComponent<StickmanEnemy>();
        Enemy.physicsAnimation = Body.Drive;
        Enemy.maxHealth = maxHealth;
        Enemy.showRandomAnimations = false;
        if (armed)
        {
            var hand = Body.PhysicsLimb("rarm2");
            Gun = WeaponRig.Gun<EnemyWeapon>(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));
            var grip = Gun.GameObject.AddComponent<HingeJoint>();
            grip.ConnectedBody = hand.rb;
            grip.BreakForce = gripBreakForce;
            Enemy.enemyWeapon = Gun;
        }
        Step();
        Body.World.Step(Settle);
    }

    /// <summary>Frames until the enemy is past the second it is held still in (and its contacts start to count).</summary>
    public const int Settle = 65;

    public DriveRig Body { get; }
    public StickmanEnemy Enemy { get; }
    public EnemyWeapon? Gun { get; }
    public CountingController? Controller { get; }
    public StickmanPhysicsController Physics => Body.Physics;

    public void Step(int frames = 1) => Body.World.Step(frames);

    /// <summary>A contact of the enemy's pelvis with a box, of the given measure (relative speed times impulse times 5).</summary>
    public CollisionDamageArgs Contact(float measure, bool fromPlayer = false)
    {
        var limb = Body.PhysicsLimb("spine0");
        Transform? player = null;
        if (fromPlayer)
        {
            player = new GameObject("player").Transform;
            player.GameObject.AddComponent<TestPlayer>();
        }
        var box = TestCollisions.Box("hit", StickmanLayers.Ground, new Vector2(20, 20), Vector2.One, player);
        var collision = TestCollisions.Make(limb.GetComponent<Collider>()!, box, new Vector3(measure / 5f, 0, 0), Vector3.UnitX);
        return new CollisionDamageArgs(collision, limb.GameObject, box.GameObject);
    }
}
