using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Elements;

/// <summary>The poles a zipline's cable hangs from: one under every anchor, <see cref="postLength"/> down, with a pulley on top.</summary>
public sealed class ZiplinePosts : Renderer
{
    [LevelField(Min = 0, Max = 1_000)] public float postLength = 4f;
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
            if (postLength > 0f)
            {
                context.FillRect(identity, p + new Vector2(-0.07f, -postLength), p + new Vector2(0.07f, 0f), color);
                context.FillRect(identity, p + new Vector2(-0.22f, -postLength), p + new Vector2(0.22f, -postLength + 0.12f), color);
            }
            context.FillCircle(identity, p, 0.17f, color);
            context.FillCircle(identity, p, 0.08f, LevelPalette.SlabTop);
        }
    }
}
