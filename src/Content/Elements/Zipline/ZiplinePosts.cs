using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Elements;

/// <summary>
/// The poles a zipline's cable hangs from: one under every anchor down to the world height <see cref="footHeight"/>
/// (the ground's top, y = 0, by the levels' convention), with a pulley on top. Anchors at or below it get the pulley only.
/// </summary>
public sealed class ZiplinePosts : Renderer
{
    [LevelField(Min = -100_000, Max = 100_000)] public float footHeight;
    [LevelField] public bool posts = true;
    [LevelField] public Color color = LevelPalette.Iron;

    private Zipline? zipline;

    protected override void Awake() => zipline = GetComponent<Zipline>();

    public override void Draw(DrawContext context)
    {
        var line = zipline;
        if (line is null) return;
        var identity = Matrix3x2.Identity;
        foreach (var anchor in line.anchors)
        {
            if (anchor.t is null || anchor.t.IsDestroyed) continue;
            var p = new Vector2(anchor.t.Position.X, anchor.t.Position.Y);
            if (posts && p.Y > footHeight)
            {
                context.FillRect(identity, new Vector2(p.X - 0.07f, footHeight), p + new Vector2(0.07f, 0f), color);
                context.FillRect(identity, new Vector2(p.X - 0.22f, footHeight), new Vector2(p.X + 0.22f, footHeight + 0.12f), color);
            }
            context.FillCircle(identity, p, 0.17f, color);
            context.FillCircle(identity, p, 0.08f, LevelPalette.SlabTop);
        }
    }
}
