using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Scrolls the pattern drawn on its object: the main pattern slides along x, the relief pattern the other
/// way and twice as fast down. Renderers on the object read <see cref="MainOffset"/> and <see cref="BumpOffset"/>.
/// </summary>
public sealed class MoveTexture : Component
{
    [LevelField(Min = -1000, Max = 1000)] public float speed = 0.1f;
    private float offset;

    public float Offset => offset;

    public Vector2 MainOffset => new(offset, 0);

    public Vector2 BumpOffset => new(-offset, -2f * offset);

    protected override void Awake()
    {
        if (!float.IsFinite(speed)) MechanismData.Refuse(this, nameof(speed), "not a finite number");
    }

    protected override void Update()
    {
        offset += speed * Time.DeltaTime;
        // Patterns repeat every unit; keeping the offset small keeps its precision over a long level.
        if (MathF.Abs(offset) >= 1024f) offset %= 1f;
    }
}
