using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// Whether an armed enemy can see the player where the level starts him: a ray on the ground layer
/// (walls, crates, terrain: everything that stops a shot) from the enemy's gun or head to the player's
/// chest meets nothing, and the chest is within that gun's shoot radius.
/// </summary>
internal static class DestroySightline
{
    public const string ChestLimb = "spine2";

    public sealed record Sight(string Enemy, bool Sees, float Distance);

    /// <summary>Every armed enemy of the loaded level and whether it sees the player's chest.</summary>
    public static List<Sight> ArmedEnemies()
    {
        var sights = new List<Sight>();
        var player = GameObject.FindObjectOfType<StickmanPlayer>() ?? throw new InvalidOperationException("the level has no player");
        var chest = Chest(player);
        foreach (var enemy in GameObject.FindObjectsOfType<StickmanEnemy>())
        {
            if (!enemy.IsLiving || !enemy.IsArmed) continue;
            var weapon = enemy.enemyWeapon!;
            var range = weapon.ShotRange;
            var eyes = new List<Vector3>();
            if (EngineObject.Alive(weapon.shootPoint)) eyes.Add(weapon.shootPoint!.Position);
            if (StickmanSkeletonUtils.GetSkeletonPhysicsLimb(enemy.physicsController, StickmanEnemy.HeadLimb)?.GetLimbTransform() is { } head)
                eyes.Add(head.Position);
            var sees = false;
            var nearest = float.PositiveInfinity;
            foreach (var eye in eyes)
            {
                var to = Flat(chest) - Flat(eye);
                var distance = to.Length();
                nearest = Math.Min(nearest, distance);
                if (distance > range || distance < 1e-4f) continue;
                if (!Physics.Raycast(Flat(eye), to / distance, distance, StickmanLayers.GroundMask)) sees = true;
            }
            sights.Add(new Sight(enemy.GameObject.Name, sees, nearest));
        }
        return sights;
    }

    private static Vector3 Chest(StickmanPlayer player)
    {
        var limb = StickmanSkeletonUtils.GetSkeletonAnimationLimb(player.animationController, ChestLimb)?.GetLimbTransform()
            ?? StickmanSkeletonUtils.GetSkeletonPhysicsLimb(player.physicsController, ChestLimb)?.GetLimbTransform();
        return limb?.Position ?? player.Transform.Position + new Vector3(0, 1.3f, 0);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
