using Flingman.Engine;

namespace Flingman.Content.Elements;

/// <summary>The hazards' colours: warm like the levels, with a red that says "keep off" at a glance.</summary>
public static class HazardPalette
{
    public static readonly Color Steel = Color.FromBytes(0xD9, 0xCB, 0xBC);
    public static readonly Color SteelShade = Color.FromBytes(0x9C, 0x88, 0x7A);
    public static readonly Color Danger = Color.FromBytes(0xC6, 0x3B, 0x2B);
    public static readonly Color DangerShade = Color.FromBytes(0x8F, 0x26, 0x1C);
    public static readonly Color Mark = Color.FromBytes(0xF6, 0xD3, 0x5B);
}
