/*
 * Scales a bar to a health fraction and keeps it beside a followed transform. SetValue only stores
 * a target and raises calculate, and Update then steps value towards it each frame until the glide
 * ends; SetValueHard jumps there at once. Awake must come first, as scaling and placing use the
 * transform and full-size scale it records.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A sprite bar floating over an enemy, scaled in x by its health fraction.</summary>
public sealed class WorldHealthbar : Component
{
    public Transform? followTarget;
    public Transform? healthbarBackground;
    public Vector3 followOffset;
    public Transform? t;
    public SpriteRenderer? aboveSpriteRenderer;
    public SpriteRenderer? belowSpriteRenderer;
    public float smoothTime = 0.3f;
    public float value = 1f;
    public float targetValue = 1f;
    public float percistence = 0.01f;
    public float smoothDamp;
    public Vector3 startLocalScale;
    public bool calculate;

    protected override void Awake()
    {
        t = Transform;
        startLocalScale = t.LocalScale;
    }

    public void SetValue(float v)
    {
        targetValue = Mathx.Clamp01(float.IsNaN(v) ? 0f : v);
        calculate = true;
    }

    public void SetValueHard(float v)
    {
        value = Mathx.Clamp01(float.IsNaN(v) ? 0f : v);
        targetValue = value;
        // Ends any glide under way, so the next Update cannot pull the bar off this value.
        calculate = false;
        smoothDamp = 0f;
        ApplyScale();
    }

    public void ShowHealthbar(bool show)
    {
        if (aboveSpriteRenderer is not null) aboveSpriteRenderer.Enabled = show;
        if (belowSpriteRenderer is not null) belowSpriteRenderer.Enabled = show;
    }

    protected override void Update()
    {
        if (calculate)
        {
            calculate = HealthGlide.Step(ref value, targetValue, ref smoothDamp, smoothTime, percistence, Time.DeltaTime);
            if (calculate) ApplyScale();
        }
        Place();
    }

    private void ApplyScale()
    {
        if (t is not null) t.LocalScale = new Vector3(value * startLocalScale.X, startLocalScale.Y, 0f);
    }

    private void Place()
    {
        if (t is null || !Alive(followTarget)) return;
        // Uses the full-size scale, not the current one, so the offset stays put as the bar
        // shrinks: a start scale of (2, 0.4) always shifts it 1 left and 0.2 down.
        var position = followTarget!.Position + followOffset - 0.5f * startLocalScale;
        t.Position = position;
        if (Alive(healthbarBackground)) healthbarBackground!.Position = position;
    }
}
