using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// Arms a stickman built from <see cref="StickmanTemplate"/> with the aiming rig: hand tips on the
/// animated forearms, a holder of two hand targets at the shoulder (turned to aim), a limb solver per arm
/// that bends it onto its target, a hold pose for each gun and the catalogue of the three guns. The gun
/// itself is handed out later, by <see cref="StickmanWeaponIK.InitializeWeapon"/>.
/// </summary>
public static class WeaponIKRig
{
    public const string AnchorsHolderName = "weapon_anchors";
    public const string AimOriginName = "aim_origin";
    public const string HandTipName = "hand_tip";

    /// <summary>Adds the rig; null, with a log line, when the stickman lacks its animated arms.</summary>
    public static StickmanWeaponIK? Populate(StickmanPhysicsAnimation drive)
    {
        var model = drive?.animationController;
        Transform? LimbOf(string name) => StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, name)?.GetLimbTransform();
        var spine2 = LimbOf("spine2");
        var rarm1 = LimbOf("rarm1");
        var rarm2 = LimbOf("rarm2");
        var larm1 = LimbOf("larm1");
        var larm2 = LimbOf("larm2");
        if (drive is null || spine2 is null || rarm1 is null || rarm2 is null || larm1 is null || larm2 is null)
        {
            Log.Error($"Stickman '{drive?.Name}' has no animated arms to aim with; it gets no aiming rig");
            return null;
        }

        var ik = drive.GameObject.AddComponent<StickmanWeaponIK>();
        ik.physicsAnimation = drive;
        ik.animationController = model;
        ik.shotBlockMask = StickmanLayers.GroundMask | (1 << StickmanLayers.PlayerLimbs);
        ik.anchorsHolder = Child(spine2, AnchorsHolderName, rarm1.LocalPosition);
        ik.directionStartPoint = Child(spine2, AimOriginName, rarm1.LocalPosition);
        var right = Anchor(ik.anchorsHolder, "rhand_target", rarm1, rarm2);
        var left = Anchor(ik.anchorsHolder, "lhand_target", larm1, larm2);
        ik.anchors.Add(right);
        ik.anchors.Add(left);

        ik.poses.Add(Pose("default", right, new Vector2(0.25f, -0.35f), left, new Vector2(0.3f, -0.3f)));
        var units = new List<StickmanWeaponIK.WeaponUnit>();
        foreach (var plan in EnemyGunTemplates.All)
        {
            ik.poses.Add(Pose(plan.Name, right, plan.HoldAt, left, plan.LeftHoldAt));
            units.Add(new StickmanWeaponIK.WeaponUnit
            {
                weaponName = plan.Name,
                weaponTemplate = Resources.Load<GameObject>(plan.ResourcePath),
                weaponIKPose = plan.Name,
            });
        }
        ik.weaponUnits = units.ToArray();
        drive.stickmanWeaponIK = ik;
        drive.useWeaponIK = true;
        return ik;
    }

    private static StickmanWeaponIK.IKAnchor Anchor(Transform holder, string name, Transform upper, Transform lower)
    {
        var target = Child(holder, name, Vector3.Zero);
        var tip = Child(lower, HandTipName, new Vector3(0, -StickmanRigGeometry.Forearm, 0));
        var solver = target.GameObject.AddComponent<TwoBoneIK>();
        solver.UpperBone = upper;
        solver.LowerBone = lower;
        solver.EndEffector = tip;
        solver.Target = target;
        // The elbows bend forward only: the elbow sits under the line from shoulder to hand.
        solver.BendDirection = -1;
        solver.SolveEveryFrame = false;
        solver.Enabled = false;
        return new StickmanWeaponIK.IKAnchor { transform = target, ikLimb2D = solver };
    }

    private static StickmanWeaponIK.IKAnchorsPose Pose(string name, StickmanWeaponIK.IKAnchor right, Vector2 rightAt, StickmanWeaponIK.IKAnchor left, Vector2 leftAt) => new()
    {
        poseName = name,
        configuration =
        {
            new StickmanWeaponIK.IKAnchorConfiguration { anchor = right, localPosition = new Vector3(rightAt, 0) },
            new StickmanWeaponIK.IKAnchorConfiguration { anchor = left, localPosition = new Vector3(leftAt, 0) },
        },
    };

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
