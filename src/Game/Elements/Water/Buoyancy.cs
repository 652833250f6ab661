using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The plain buoyancy of a body: the same push as <see cref="Buoyancy2D"/>, for water found while it
/// overlaps a water box, with the surface at the water node's height plus half its scale.
/// </summary>
public sealed class Buoyancy : Component
{
    public const float MaxSetting = 1_000f;

    private Vector3 center;
    private Transform? currentWaterTransform;
    private bool triggered;
    private Rigidbody? body;
    private bool sinkingFixed;

    [LevelField(Min = 0, Max = MaxSetting)] public float factor = 0.7f;
    [LevelField(Min = 0, Max = MaxSetting)] public float damper = 0.3f;
    [LevelField(Min = -MaxSetting, Max = MaxSetting)] public float sinking = 0.6f;
    [LevelField(Min = -100, Max = 100)] public Vector3 centerOfMass;

    public bool Triggered => triggered;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            ElementCheck.Refuse(this, "rigidbody", "no rigid body to float");
            return;
        }
        body.CenterOfMass = centerOfMass;
        center = -centerOfMass;
    }

    protected override void OnTriggerStay(Collider other) => Overlap(other);

    // The engine reports the first step of an overlap as an enter; the water counts from then on.
    protected override void OnTriggerEnter(Collider other) => Overlap(other);

    private void Overlap(Collider other)
    {
        if (currentWaterTransform is not null || !WaterBody.IsWater(other.GameObject)) return;
        currentWaterTransform = other.Transform;
        triggered = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (currentWaterTransform is null || other.Transform != currentWaterTransform) return;
        currentWaterTransform = null;
        triggered = false;
    }

    protected override void FixedUpdate()
    {
        if (!Enabled || body is null || !triggered || currentWaterTransform is not { IsDestroyed: false } water) return;
        var p = WaterBody.PointOf(Transform, center);
        if (sinking <= 0f)
        {
            if (!sinkingFixed) Log.Warning(WaterBody.SinkingFixedLine);
            sinkingFixed = true;
            sinking = WaterBody.MinimalSinking;
        }
        var g = Physics.Gravity;
        var force = WaterBody.Force(p.Y, water.Position.Y, water.LossyScale.Y, factor, damper, sinking, body.Velocity.Y, new Vector2(g.X, g.Y));
        if (force != Vector2.Zero) body.AddForceAtPosition(force, new Vector2(p.X, p.Y));
    }
}
