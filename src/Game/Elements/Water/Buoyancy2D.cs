using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Floats the body it sits on in the first water it enters: pushed up the harder the deeper its fixed
/// point lies below the surface, and braked by its own vertical speed so it settles instead of bobbing.
/// The surface is found from the water node's height and scale, or by a ray straight up.
/// </summary>
public sealed class Buoyancy2D : Component
{
    public const float MaxSetting = 1_000f;

    private Vector3 center;
    private Transform? currentWaterTransform;
    private bool triggered;
    private Rigidbody? rigidbody2d;
    private bool sinkingFixed;
    private Renderer? waterRenderer;
    private Collider? waterCollider;

    [LevelField(Min = 0, Max = MaxSetting)] public float factor = 0.7f;
    [LevelField(Min = 0, Max = MaxSetting)] public float damper = 0.3f;

    /// <summary>How deep the body sinks per unit of push; 0 or less is corrected to a minimal value with a log line.</summary>
    [LevelField(Min = -MaxSetting, Max = MaxSetting)] public float sinking = 0.07f;

    [LevelField(Min = -100, Max = 100)] public Vector3 centerOfMass;
    [LevelField] public bool raycastingDetection;
    [LevelField] public LayerMask buoyancyDetectionLayers = 1 << 4;

    public bool Triggered => triggered;

    public Transform? CurrentWater => currentWaterTransform;

    protected override void Start()
    {
        rigidbody2d = GetComponent<Rigidbody>();
        if (rigidbody2d is null)
        {
            ElementCheck.Refuse(this, "rigidbody2d", "no rigid body to float");
            return;
        }
        if (!float.IsFinite(centerOfMass.X) || !float.IsFinite(centerOfMass.Y))
        {
            ElementCheck.Refuse(this, nameof(centerOfMass), $"expected a finite point, got {centerOfMass}");
            return;
        }
        rigidbody2d.CenterOfMass = new Vector3(centerOfMass.X, centerOfMass.Y, 0f);
        center = -centerOfMass;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (currentWaterTransform is not null || !WaterBody.IsWater(other.GameObject)) return;
        currentWaterTransform = other.Transform;
        waterRenderer = other.GameObject.GetComponent<Renderer>();
        waterCollider = other;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (currentWaterTransform is not null && other.Transform == currentWaterTransform) currentWaterTransform = null;
    }

    protected override void FixedUpdate()
    {
        if (!Enabled || rigidbody2d is null) return;
        var water = currentWaterTransform;
        if (water is null || water.IsDestroyed)
        {
            currentWaterTransform = null;
            triggered = false;
            return;
        }
        triggered = WaterBody.Contains(waterRenderer, waterCollider, Transform.Position);
        if (!triggered) return;
        var p = WaterBody.PointOf(Transform, center);
        if (sinking <= 0f)
        {
            if (!sinkingFixed) Log.Warning(WaterBody.SinkingFixedLine);
            sinkingFixed = true;
            sinking = WaterBody.MinimalSinking;
        }
        var v = rigidbody2d.Velocity;
        var g = Physics.Gravity;
        var force = WaterBody.Force(p.Y, water.Position.Y, SurfaceOffset(water), factor, damper, sinking, v.Y, new Vector2(g.X, g.Y));
        if (force != Vector2.Zero) rigidbody2d.AddForceAtPosition(force, new Vector2(p.X, p.Y));
    }

    private float SurfaceOffset(Transform water)
    {
        if (!raycastingDetection) return 2.5f * water.LossyScale.Y;
        var from = Transform.Position;
        if (Physics.Raycast(new Vector2(from.X, from.Y), Vector2.UnitY, out var hit, float.PositiveInfinity, buoyancyDetectionLayers)
            && hit.Collider is { } c && string.Equals(c.GameObject.Name, WaterBody.Name, StringComparison.Ordinal))
            return 2f * (hit.Point.Y - water.Position.Y);
        return 0f;
    }
}
