using Flingman.Engine;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// The colours of moving parts, picked from the level palette's warm range: what moves is darker iron
/// with a strong rust or sand accent, so it stands out from the static ground at a glance.
/// </summary>
public static class MechanismPalette
{
    public static readonly Color Iron = Levels.LevelPalette.Iron;
    public static readonly Color IronLight = Color.FromBytes(0x7E, 0x62, 0x56);
    public static readonly Color Rust = Color.FromBytes(0xC4, 0x4E, 0x2C);
    public static readonly Color RustLight = Color.FromBytes(0xE0, 0x74, 0x44);
    public static readonly Color Stripe = Color.FromBytes(0xF2, 0xBE, 0x78);
    public static readonly Color Ink = Levels.LevelPalette.Ink;
    public static readonly Color Wood = Levels.LevelPalette.Wood;
    public static readonly Color WoodLight = Color.FromBytes(0xB0, 0x7A, 0x4E);
    public static readonly Color Rope = Color.FromBytes(0xC8, 0x9A, 0x5E);
    public static readonly Color RopeShade = Color.FromBytes(0x94, 0x6A, 0x3A);
    public static readonly Color Track = Color.FromBytes(0x8E, 0x4E, 0x33, 0x90);
}
