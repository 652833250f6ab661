using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Shakes the main camera for a moment after a blast. The follow camera places the view every late
/// update; this one is added to the camera after it, so it runs later, nudges the view for the frame's
/// drawing and takes the nudge back at the next update, before the follow reads where the camera is.
/// The shake is a fixed pattern of sines, not random, so it draws nothing from the game's seeded dice.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Duration = 0.45f;

    private Vector3 applied;
    private float strength;
    private float startTime = float.NegativeInfinity;

    /// <summary>How far the view is nudged this frame (for tests).</summary>
    public Vector3 Offset => applied;

    /// <summary>Shakes the main camera; the kick fades out over four blast radii from the view's centre.</summary>
    public static void Kick(Vector3 at, float amount, float radius)
    {
        if (!(amount > 0f) || !ScreenEffects.ShakeEnabled || Camera.Main is not { } camera) return;
        var reach = MathF.Max(1f, 4f * radius);
        var view = camera.Transform.Position;
        var near = 1f - Mathx.Clamp01(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(view.X, view.Y)) / reach);
        if (near <= 0f) return;
        var shake = camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>();
        shake.Begin(amount * near);
    }

    private void Begin(float amount)
    {
        var now = Time.GameTime;
        var left = Left(now);
        strength = MathF.Max(amount, strength * left);
        startTime = now;
    }

    protected override void Update() => TakeBack();

    protected override void LateUpdate()
    {
        var left = Left(Time.GameTime);
        if (left <= 0f) return;
        var t = Time.GameTime - startTime;
        var size = strength * left * left;
        applied = new Vector3(size * MathF.Sin(t * 71f), size * MathF.Sin(t * 53f + 1.3f), 0f);
        Transform.Position += applied;
    }

    protected override void OnDisable() => TakeBack();

    private void TakeBack()
    {
        if (applied == Vector3.Zero) return;
        Transform.Position -= applied;
        applied = Vector3.Zero;
    }

    private float Left(float now) => 1f - Mathx.Clamp01((now - startTime) / Duration);
}
