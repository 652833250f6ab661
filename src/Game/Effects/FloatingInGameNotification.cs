using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A short-lived world icon tied to a scene object by a stretched line. It fades by its curve and
/// removes itself; when the line would grow too long it either trails its target or vanishes.
/// </summary>
public sealed class FloatingInGameNotification : Component, IEffectFloatingIcon
{
    public enum TargetRelativeOffset
    {
        world = 0,
        local = 1,
    }

    /// <summary>How fast a following icon closes in, per second.</summary>
    public const float FollowRate = 7f;

    public Transform? icon;
    public Transform? line;
    public SpriteRenderer? lineSr;
    public Transform? target;
    public Vector3 lineAnchorOffset;
    public Vector3 lineTargetOffset;
    public float maxDistance = 3f;
    public TargetRelativeOffset offsetType;
    public AnimationCurve? alphaCurve;
    public float alphaCurveTime = 0.5f;
    public bool enableFollowingTarget;

    private Vector3 startLineSize = Vector3.One;
    private readonly List<SpriteRenderer> sprites = new();

    public void PointAt(Transform target, Vector3 lineTargetOffset, int offsetType)
    {
        this.target = target;
        this.lineTargetOffset = lineTargetOffset;
        this.offsetType = offsetType == 1 ? TargetRelativeOffset.local : TargetRelativeOffset.world;
    }

    protected override void Awake()
    {
        if (line is not null) startLineSize = line.LocalScale;
        StartRoutine(Fade());
    }

    protected override void Update()
    {
        if (target is null || !EngineObject.Alive(target)) return;
        var iconTransform = icon ?? Transform;
        var end = LineEnd(target);
        var anchor = iconTransform.Position + lineAnchorOffset;
        var d = end - anchor;
        var length = d.Length();
        if (length > maxDistance)
        {
            if (enableFollowingTarget)
            {
                var toEnd = end - iconTransform.Position;
                var toEndLength = toEnd.Length();
                var goal = toEndLength > 0 ? end - toEnd / toEndLength * maxDistance : end;
                var k = Math.Clamp(FollowRate * Time.DeltaTime, 0f, 1f);
                iconTransform.Position = Vector3.Lerp(iconTransform.Position, goal, k);
                anchor = iconTransform.Position + lineAnchorOffset;
                d = end - anchor;
                length = d.Length();
            }
            else
            {
                EngineObject.Destroy(GameObject);
            }
        }
        PlaceLine(anchor, d, length);
    }

    private Vector3 LineEnd(Transform to) =>
        offsetType == TargetRelativeOffset.local ? to.TransformPoint(lineTargetOffset) : to.Position + lineTargetOffset;

    private void PlaceLine(Vector3 anchor, Vector3 d, float length)
    {
        // A template drawn at zero height would divide by zero; its drawn length then is the distance itself.
        var unit = startLineSize.Y != 0 && float.IsFinite(startLineSize.Y) ? startLineSize.Y : 1f;
        if (lineSr is not null) lineSr.Size = new Vector2(1f, length / unit);
        if (line is null) return;
        line.Position = anchor + d / 2f;
        if (length > 1e-6f)
        {
            // The sprite's up axis runs along the line.
            var angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2f;
            line.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    private IEnumerator Fade()
    {
        GameObject.GetComponentsInChildren(true, sprites);
        var t = 0f;
        while (true)
        {
            // A zero or broken life time would never reach 1; such a notice goes at once.
            if (t >= 1f || !(alphaCurveTime > 0))
            {
                EngineObject.Destroy(GameObject);
                yield break;
            }
            t += Time.DeltaTime / alphaCurveTime;
            var alpha = alphaCurve?.Evaluate(t) ?? 1f - t;
            foreach (var sprite in sprites)
                if (EngineObject.Alive(sprite)) sprite.Color = sprite.Color with { A = alpha };
            yield return null;
        }
    }
}
