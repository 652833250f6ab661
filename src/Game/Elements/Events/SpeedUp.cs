using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A zone that pushes every rigid body inside it along the zone's own right-hand axis, with a row of
/// arrows lighting up one after another to show which way. The zone is the box of the zone node: its
/// position, its turn and its scale (a 1 m box scaled); a body is pushed once per collider it has inside.
/// </summary>
public sealed class SpeedUp : Component
{
    public const int MaxArrows = 32;

    [LevelField(Min = -10_000, Max = 10_000)] public float force = 30f;
    [LevelField] public ForceMode forceMode = ForceMode.Acceleration;
    [LevelField] public LayerMask forceMask = (1 << StickmanLayers.PlayerLimbs) | (1 << StickmanLayers.Ground);
    [LevelField(Min = 1, Max = MaxArrows)] public int arrowsCount = 4;
    public BoxCollider? zoneCollider;
    public SpriteRenderer?[] arrows = Array.Empty<SpriteRenderer?>();
    [LevelField] public Color arrowColor1 = new(1f, 1f, 1f, 0.35f);
    [LevelField] public Color arrowColor2 = new(1f, 1f, 1f, 1f);
    [LevelField(Min = 0.01, Max = 60)] public float animationSpeed = 0.2f;
    [LevelField(Min = 0, Max = 60)] public float animationRepeatDelay = 1f;

    private readonly List<Collider> inZone = new();
    private Routine? animation;
    private Transform? _t;

    /// <summary>The own node's right-hand axis in the world: the way bodies are pushed.</summary>
    public Vector3 forceDirection => (_t ?? Transform).Right;

    protected override void Start()
    {
        _t = Transform;
        if (!Valid()) return;
        animation = StartRoutine(AnimateArrows());
    }

    private bool Valid()
    {
        if (zoneCollider is null || zoneCollider.IsDestroyed) return ElementCheck.Refuse(this, nameof(zoneCollider), "no zone box");
        if (!ElementCheck.Finite(this, nameof(force), force)) return false;
        if (arrowsCount < 1) return ElementCheck.Refuse(this, nameof(arrowsCount), $"expected at least 1 arrow, got {arrowsCount}");
        if (arrows.Length < arrowsCount) return ElementCheck.Refuse(this, nameof(arrows), $"{arrowsCount} arrows animated but {arrows.Length} given");
        for (var i = 0; i < arrowsCount; i++)
            if (arrows[i] is null) return ElementCheck.Refuse(this, $"{nameof(arrows)}[{i}]", "missing arrow");
        return true;
    }

    protected override void OnDisable()
    {
        if (animation is not null) StopRoutine(animation);
        animation = null;
    }

    protected override void OnEnable()
    {
        // Switched back on after a first start: the arrows run again.
        if (_t is not null && animation is null && Valid()) animation = StartRoutine(AnimateArrows());
    }

    protected override void FixedUpdate()
    {
        if (zoneCollider is null || zoneCollider.IsDestroyed) return;
        var zone = zoneCollider.Transform;
        var half = zone.LocalScale * 0.5f;
        Physics.OverlapBox(zone.Position, half, zone.AngleZ, forceMask, inZone);
        var push = forceDirection * force;
        for (var i = 0; i < inZone.Count; i++)
        {
            var body = inZone[i].AttachedRigidbody;
            // Only a collider on the body's own object pushes it: a body with two such colliders inside is pushed twice.
            if (body is null || body.GameObject != inZone[i].GameObject) continue;
            body.AddForce(push, forceMode);
        }
        inZone.Clear();
    }

    private IEnumerator AnimateArrows()
    {
        // Every arrow starts idle, so only the lit one stands out.
        for (var i = 0; i < arrowsCount; i++) Light(i, arrowColor1);
        while (true)
        {
            for (var i = 0; i < arrowsCount; i++)
            {
                Light(Math.Max(i - 1, 0), arrowColor1);
                Light(i, arrowColor2);
                yield return YielderScript.GetTime(animationSpeed);
            }
            Light(arrowsCount - 1, arrowColor1);
            yield return YielderScript.GetTime(animationRepeatDelay);
        }
    }

    private void Light(int index, Color color)
    {
        if (index < arrows.Length && arrows[index] is { IsDestroyed: false } arrow) arrow.Color = color;
    }
}
