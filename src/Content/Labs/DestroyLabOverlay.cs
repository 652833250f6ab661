using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The destroy lab's overlay: for each living armed enemy, a line from where it looks from to the limb
/// it aims at and the limb's name beside it. The line is green while the first thing a ray meets on the
/// way is that limb (the test the enemy chooses by), yellow while another limb of the same body is in
/// front of it, red while cover or nothing is. An enemy with nothing to aim at says so over its head.
/// </summary>
internal sealed class DestroyLabOverlay : Renderer
{
    private const float TextSize = 0.2f;
    private static readonly Color Clear = Color.FromBytes(0x3C, 0xB0, 0x5A);
    private static readonly Color OtherLimb = Color.FromBytes(0xE8, 0xA8, 0x1C);
    private static readonly Color Blocked = Color.FromBytes(0xD9, 0x48, 0x2B);
    private static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x24);

    public DestroyLabControls? controls;

    protected override void Awake() => SortingOrder = 1500;

    public override void Draw(DrawContext context)
    {
        if (controls is null) return;
        Span<Vector2> line = stackalloc Vector2[2];
        var enemies = controls.enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy is null || enemy.IsDestroyed || !enemy.IsLiving || !enemy.IsArmed) continue;
            var aim = enemy.stickmanWeaponIK;
            var eye = aim?.anchorsHolder;
            if (aim is null || eye is null || eye.IsDestroyed) continue;
            var from = new Vector2(eye.Position.X, eye.Position.Y);
            var target = aim.currentIKTarget?.target;
            if (target is null || target.IsDestroyed)
            {
                context.DrawText("no target", Matrix3x2.Identity, from + new Vector2(0, 0.9f), TextSize, Ink, TextAlign.Center);
                continue;
            }
            var to = new Vector2(target.Position.X, target.Position.Y);
            var color = Sight(eye.Position, target, aim.SightRange, aim.shotBlockMask, aim.targetBody);
            line[0] = from;
            line[1] = to;
            context.StrokePolyline(Matrix3x2.Identity, line, 0.03f, 0.03f, color, color);
            context.FillCircle(Matrix3x2.Identity, to, 0.07f, color);
            // Several enemies may aim at one limb: stack their labels.
            var name = LimbLabels.For(target.GetComponent<StickmanSkeletonLimb>()?.GetLimbName() ?? target.GameObject.Name);
            context.DrawText(name, Matrix3x2.Identity, to + new Vector2(0.12f, 0.1f + 0.22f * i), TextSize, color);
        }
    }

    /// <summary>What a ray toward the limb meets first: the limb itself, another limb of its body, or anything else.</summary>
    private static Color Sight(Vector3 origin, Transform limb, float range, LayerMask mask, StickmanPhysicsController? body)
    {
        var d = limb.Position - origin;
        d.Z = 0f;
        if (d.LengthSquared() < 1e-12f) return Clear;
        if (!Physics.Raycast(origin, Vector3.Normalize(d), out var hit, range, mask.Value)) return Blocked;
        var first = hit.Collider?.Transform ?? hit.Transform;
        if (first == limb || hit.Transform == limb) return Clear;
        return body is not null && first is not null && first.Parent == body.Transform ? OtherLimb : Blocked;
    }
}
