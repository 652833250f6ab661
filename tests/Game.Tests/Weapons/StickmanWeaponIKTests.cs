/*
 * Exercises the weapon aiming component: choosing a limb to aim at, turning the anchors holder,
 * bending the arms and fitting a gun. The aiming tests share AimAtPlayer, which puts a player body
 * 4 units to the right of a holder at height 1.2; the arm and gun tests build on DriveRig instead.
 * Target choice depends on game time and on where the colliders stand, so the sight tests step the
 * world between changing the scene and asking again.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class StickmanWeaponIKTests
{
    /// <summary>An aim at the chest height of a player body standing 4 to the right, seen across open ground.</summary>
    private static (StickmanWorld world, StickmanWeaponIK ik, StickmanPhysicsController player) AimAtPlayer()
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        var player = TestPhysicsBody.Build(new Vector2(4, 0), gravity: false);
        player.Initialize(new TestAnimationModel());
        var ik = new GameObject("aim").AddComponent<StickmanWeaponIK>();
        ik.anchorsHolder = new GameObject("anchors").Transform;
        ik.anchorsHolder.Position = new Vector3(0, 1.2f, 0);
        ik.shotBlockMask = WeaponRig.ShotMask;
        ik.targetBody = player;
        world.Step(1, Time.FixedDeltaTime);
        return (world, ik, player);
    }

    /// <summary>
    /// Null when there is no target or its object carries no limb component, so a missing target
    /// fails the comparison instead of throwing.
    /// </summary>
    private static string? Aimed(StickmanWeaponIK ik) => ik.currentIKTarget.target?.GetComponent<StickmanPhysicsLimb>()?.GetLimbName();

    [Fact]
    public void The_best_visible_limb_is_chosen_and_kept_when_a_wall_hides_everything()
    {
        var (world, ik, _) = AimAtPlayer();
        ik.ResolveTargetTransform();
        Assert.Equal("spine1", Aimed(ik));

        // A low opening under a wall just in front of the player: only the feet are seen.
        var wall = WeaponRig.Wall(new Vector2(3.8f, 1.6f), new Vector2(0.2f, 2.8f));
        // The wall spans y 0.2 to 3.0 (1.6 plus or minus 1.4), which leaves the opening below 0.2.
        world.Step(1, Time.FixedDeltaTime);
        ik.ResolveTargetTransform();
        Assert.Equal("spine1", Aimed(ik)); // within the second: nothing is looked at again

        // Sixty frames on top of the fixed step above carry the clock past the second, so the next
        // call looks again.
        world.Step(60);
        ik.ResolveTargetTransform();
        Assert.EndsWith("leg3", Aimed(ik));

        // Tripled in height, the wall spans y -2.6 to 5.8, and a second box from -1.5 to 0.5
        // stands across the old opening, so no limb is in view.
        wall.Transform.LocalScale = new Vector3(1, 3, 1);
        WeaponRig.Wall(new Vector2(3.8f, -0.5f), new Vector2(0.2f, 2f));
        world.Step(61);
        ik.ResolveTargetTransform();
        Assert.EndsWith("leg3", Aimed(ik));
        // A look that finds nothing still stamps its time, so the one second wait starts over
        // while the old target is kept.
        Assert.True(Time.GameTime - ik.lastTargetResolutionTime < 0.1f);
    }

    [Fact]
    public void A_body_in_the_open_is_seen_whole_and_aimed_at_the_middle_of_the_limb()
    {
        var (world, ik, player) = AimAtPlayer();
        // The chest's shape sits above its joint, as a real limb's capsule does.
        var chest = player.Limb("spine1");
        chest.GetComponent<CircleCollider>()!.Offset = new Vector3(0, 0.15f, 0);
        world.Step(1, Time.FixedDeltaTime);

        var origin = ik.anchorsHolder!.Position;
        // Collecting the names of the unseen limbs, rather than a yes or no, makes a failure say
        // which limb was missed.
        Assert.Empty(player.physicsLimbs.Where(l => !ik.CanSee(l, origin, ik.SightRange)).Select(l => l.GetLimbName()));
        ik.ResolveTargetTransform();
        Assert.Equal("spine1", Aimed(ik));
        Assert.True(ik.TryGetTargetPosition(out var aimedAt));
        // The aim has to land on the collider's centre, 0.15 above the joint; aiming at the joint
        // itself would be far outside the 0.01 tolerance.
        Assert.True(Vector3.Distance(chest.Transform.Position + new Vector3(0, 0.15f, 0), aimedAt) < 0.01f, $"aimed at {aimedAt}, joint {chest.Transform.Position}");
        Assert.False(ik.CanSee(chest, origin, 3.5f)); // out of reach
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void The_anchors_holder_turns_the_gun_axis_onto_the_target(float gunTurn)
    {
        var (world, ik, _) = AimAtPlayer();
        // With no body to pick a limb from, the aim point placed by hand stays the target.
        ik.targetBody = null;
        ik.currentIKTarget.rotationOffset = new Vector3(0, 0, gunTurn);
        ik.currentIKTarget.target = new GameObject("aim point").Transform;
        ik.currentIKTarget.target.Position = new Vector3(3, 4.2f, 0); // 45 degrees up from the holder

        ik.UpdateIK();

        // From (0, 1.2) to (3, 4.2) is 3 across and 3 up, hence 45 degrees; a gun axis turned by
        // 180 needs the holder at 45 - 180 = -135.
        StickmanWorld.AssertAngle(45f - gunTurn, ik.anchorsHolder!.AngleZ);
        ik.doUpdateIK = false;
        // Level with the holder and to its left, this point would call for 180 degrees less the
        // offset, so an unchanged angle shows that the switch stops the turning.
        ik.currentIKTarget.target.Position = new Vector3(-3, 1.2f, 0);
        ik.UpdateIK();
        StickmanWorld.AssertAngle(45f - gunTurn, ik.anchorsHolder.AngleZ);
        world.Step();
    }

    [Fact]
    public void The_arms_are_bent_onto_the_anchors_before_the_physics_joints_take_their_targets()
    {
        var rig = new DriveRig();
        var ik = rig.Root.AddComponent<StickmanWeaponIK>();
        var spine2 = rig.AnimationLimb("spine2").Transform;
        var upper = rig.AnimationLimb("rarm1").Transform;
        var lower = rig.AnimationLimb("rarm2").Transform;
        var hand = new GameObject("hand", lower).Transform;
        hand.LocalPosition = new Vector3(0, -0.3f, 0);
        ik.anchorsHolder = new GameObject("anchors", spine2).Transform;
        ik.anchorsHolder.LocalPosition = upper.LocalPosition;
        var anchor = new StickmanWeaponIK.IKAnchor { transform = new GameObject("right hand target", ik.anchorsHolder).Transform };
        var solver = anchor.transform.GameObject.AddComponent<TwoBoneIK>();
        (solver.UpperBone, solver.LowerBone, solver.EndEffector, solver.Target) = (upper, lower, hand, anchor.transform);
        // The solver is disabled and does not solve every frame, so a bent arm can only come from
        // the aiming component solving it through the anchor.
        solver.SolveEveryFrame = false;
        solver.BendDirection = -1;
        solver.Enabled = false;
        anchor.ikLimb2D = solver;
        ik.anchors.Add(anchor);
        ik.poses.Add(new StickmanWeaponIK.IKAnchorsPose
        {
            poseName = "Rifle",
            configuration = { new StickmanWeaponIK.IKAnchorConfiguration { anchor = anchor, localPosition = new Vector3(0.45f, 0, 0) } },
        });
        ik.currentIKTarget.target = new GameObject("aim point").Transform;
        ik.currentIKTarget.target.Position = upper.Position + new Vector3(5, 0, 0);
        rig.Drive.stickmanWeaponIK = ik;

        using var log = new LogCapture();
        rig.World.Step();

        Assert.Empty(log.Lines);
        Assert.True(Vector3.Distance(hand.Position, anchor.transform.Position) < 0.01f, $"hand {hand.Position}, anchor {anchor.transform.Position}");
        // DeltaAngle from zero turns an Euler angle such as 330 into -30, so a bend to either side
        // is judged by its size.
        var bent = Rotation.GetEulerZ(upper.LocalRotation);
        Assert.True(MathF.Abs(Mathx.DeltaAngle(0f, bent)) > 30f, $"upper arm at {bent}");
        // The single step has to carry the new bend into the joint's spring. Were the joints
        // driven before the arms are solved, the spring would still hold the angle from before the
        // bend.
        StickmanWorld.AssertAngle(Mathx.DeltaAngle(0f, bent), rig.PhysicsLimb("rarm1").hj!.Spring.TargetPosition, 0.5f);
    }

    [Fact]
    public void A_gun_the_catalogue_lacks_is_one_log_line_and_no_gun()
    {
        var rig = new DriveRig();
        var ik = rig.Root.AddComponent<StickmanWeaponIK>();
        ik.anchorsHolder = new GameObject("anchors", rig.Root.Transform).Transform;
        var template = Templates.Build("pistol template", root =>
        {
            root.AddComponent<Rigidbody>();
            var gun = root.AddComponent<EnemyWeapon>();
            gun.weaponIKFollowRotation = 0f;
            gun.fireRate = 0.25f;
        });
        ik.weaponUnits = new[] { new StickmanWeaponIK.WeaponUnit { weaponName = "Pistol", weaponTemplate = template } };
        ik.poses.Add(new StickmanWeaponIK.IKAnchorsPose { poseName = "default" });
        // The pose named like the gun is second in the list, so index 1 below shows a match by
        // name and not a fall back to the first entry.
        ik.poses.Add(new StickmanWeaponIK.IKAnchorsPose { poseName = "Pistol" });
        using var log = new LogCapture();

        Assert.Null(ik.InitializeWeapon(StickmanEnemyWeaponType.Rifle, null));
        Assert.Contains("'Rifle'", Assert.Single(log.Lines));
        Assert.Null(ik.currentWeapon);

        var pistol = ik.InitializeWeapon(StickmanEnemyWeaponType.Pistol, new EnemyWeaponCustomSettings());
        Assert.NotNull(pistol);
        // Still the one line from the rifle: fitting the pistol logs nothing.
        Assert.Single(log.Lines);
        Assert.Same(rig.Root.Transform, pistol!.Transform.Parent);
        Assert.Same(ik, pistol.weaponIK);
        Assert.Equal((0, 1), (ik.weaponTemplateID, ik.currentEditorPoseID));
        Assert.Equal(0f, ik.currentIKTarget.rotationOffset.Z);  // taken from the gun before the tuning
        // The template's 0.25 and 0 have given way to the values of a default settings object,
        // which InitializeWeapon applies to the new gun.
        Assert.Equal((1f, 180f), (pistol.fireRate, pistol.weaponIKFollowRotation));
        rig.World.Step();
    }
}
