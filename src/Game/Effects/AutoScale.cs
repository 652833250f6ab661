using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Shrinks an interface group on screens narrower than the layout was made for.</summary>
public sealed class AutoScale : Component
{
    protected override void Awake()
    {
        if (GameConfig.instance is null) return;
        var ratio = GameConfig.ratio;
        if (ratio < 1f && ratio > 0f) Transform.LocalScale = new Vector3(ratio, ratio, 1f);
    }
}
