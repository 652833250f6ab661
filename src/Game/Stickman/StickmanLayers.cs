using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The physics layers the stickman bodies and the levels share. Floors and platforms go on
/// <see cref="Ground"/>, things hands may hold on <see cref="Grabbable"/>; each body's limbs are on its
/// side's layer. Limbs pass through grabbable things (a bar is caught by the hands, not bumped into).
/// </summary>
public static class StickmanLayers
{
    public const int Ground = 8;
    public const int PlayerLimbs = 9;
    public const int EnemyLimbs = 10;
    public const int Grabbable = 11;

    public const string GroundName = "Ground";
    public const string PlayerLimbsName = "PlayerLimbs";
    public const string EnemyLimbsName = "EnemyLimbs";
    public const string GrabbableName = "Grabbable";

    public const int GroundMask = 1 << Ground;
    public const int GrabbableMask = 1 << Grabbable;

    /// <summary>Names the layers (process-wide) and sets their collisions in the runtime's physics world.</summary>
    public static void Configure(Runtime runtime)
    {
        LayerMask.SetLayerName(Ground, GroundName);
        LayerMask.SetLayerName(PlayerLimbs, PlayerLimbsName);
        LayerMask.SetLayerName(EnemyLimbs, EnemyLimbsName);
        LayerMask.SetLayerName(Grabbable, GrabbableName);
        var physics = runtime?.GetSystem<PhysicsSystem>();
        if (physics is null)
        {
            Log.Warning("Stickman layers named without a physics world; limbs will bump into grabbable things");
            return;
        }
        physics.IgnoreLayerCollision(PlayerLimbs, Grabbable);
        physics.IgnoreLayerCollision(EnemyLimbs, Grabbable);
    }
}
