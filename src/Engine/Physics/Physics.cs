using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Static access to the current runtime's physics world: settings, the layer collision matrix, pair
/// ignores and queries. Without a <see cref="PhysicsSystem"/> queries find nothing and settings are
/// logged once and dropped. Masks are layer bit sets (see <see cref="LayerMask"/>).
/// </summary>
public static partial class Physics
{
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer except "Ignore Raycast", the default of ray casts.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsSystem? System
    {
        get
        {
            var s = PhysicsSystem.ForCurrentRuntime();
            if (s is null) Log.WarnOnce("physics.facade", "Physics used without a PhysicsSystem in the runtime");
            return s;
        }
    }

    public static Vector3 Gravity
    {
        get => System is { } s ? new Vector3(s.Gravity, 0) : new Vector3(0, -9.81f, 0);
        set
        {
            if (System is { } s) s.Gravity = PhysicsMath.XY(value);
        }
    }

    public static bool QueriesHitTriggers
    {
        get => System?.QueriesHitTriggers ?? true;
        set
        {
            if (System is { } s) s.QueriesHitTriggers = value;
        }
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => System?.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System?.GetIgnoreLayerCollision(layerA, layerB) ?? false;

    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => System?.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => System?.GetIgnoreCollision(a, b) ?? false;

    /// <summary>A fresh <see cref="Collider.CollisionGroup"/> (1 without a physics system).</summary>
    public static int NewCollisionGroup() => System?.NewCollisionGroup() ?? 1;

    /// <summary>Pushes transforms that code moved into the world now, so a query right after a move sees it.</summary>
    public static void SyncTransforms()
    {
        if (System is not { } s) return;
        s.SyncFromTransforms();
        // Joints added since the last step connect now, so their rest arrangement is the one just synced.
        s.BuildPendingJoints();
    }

    /// <summary>Hash of the current runtime's body states (0 without a physics system).</summary>
    public static ulong ComputeStateHash() => System?.ComputeStateHash() ?? 0UL;
}
