/*
 * Holds the colours as shared read-only values, so a change here recolours whatever reads them.
 * Decor templates paint their parts with them when an object is built, while Backdrop and
 * BarSupport take theirs as the starting values of fields marked LevelField.
 */
using Flingman.Engine;

namespace Flingman.Content.Levels;

/// <summary>The warm colours every level piece is painted in, and the grippy ground material.</summary>
public static class LevelPalette
{
    public static readonly Color Earth = Color.FromBytes(0xB8, 0x6B, 0x45);
    public static readonly Color EarthShade = Color.FromBytes(0x8E, 0x4E, 0x33);
    public static readonly Color Sand = Color.FromBytes(0xE8, 0xA8, 0x62);
    public static readonly Color Slab = Color.FromBytes(0xC9, 0x81, 0x50);
    public static readonly Color SlabShade = Color.FromBytes(0xA3, 0x62, 0x3C);
    public static readonly Color SlabTop = Color.FromBytes(0xF2, 0xBE, 0x78);
    public static readonly Color Stone = Color.FromBytes(0xA8, 0x63, 0x46);
    public static readonly Color StoneShade = Color.FromBytes(0x7E, 0x46, 0x31);
    public static readonly Color PitTop = Color.FromBytes(0x4A, 0x2C, 0x24);
    public static readonly Color PitBottom = Color.FromBytes(0x2A, 0x19, 0x15);
    public static readonly Color Crate = Color.FromBytes(0xD6, 0x95, 0x55);
    public static readonly Color CratePlank = Color.FromBytes(0xA8, 0x68, 0x33);
    public static readonly Color CrateEdge = Color.FromBytes(0x7C, 0x4A, 0x26);
    /// <summary>
    /// Starting colour of BarSupport's pole and caps.
    /// </summary>
    public static readonly Color Iron = Color.FromBytes(0x5A, 0x44, 0x3C);
    public static readonly Color Trunk = Color.FromBytes(0x7A, 0x4B, 0x32);
    /// <summary>
    /// The three leaf tones run from dark to light in the order the tree stacks them: dark at the
    /// back, light on top.
    /// </summary>
    public static readonly Color LeafDark = Color.FromBytes(0xC4, 0x62, 0x2D);
    public static readonly Color Leaf = Color.FromBytes(0xDD, 0x86, 0x3A);
    public static readonly Color LeafLight = Color.FromBytes(0xEC, 0xA8, 0x48);
    public static readonly Color Wood = Color.FromBytes(0x8A, 0x5A, 0x3A);
    public static readonly Color Board = Color.FromBytes(0xF4, 0xD9, 0xAA);
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x24);
    public static readonly Color SkyTop = Color.FromBytes(0xF7, 0xC9, 0x96);
    /// <summary>
    /// Also the camera background of the level-pieces scene, so it matches the lower edge of the
    /// sky.
    /// </summary>
    public static readonly Color SkyBottom = Color.FromBytes(0xFC, 0xEB, 0xCF);
    /// <summary>
    /// Paler than the near hills, F0 C4 9A against E3 A6 78, so the distant band recedes towards
    /// the sky.
    /// </summary>
    public static readonly Color FarHills = Color.FromBytes(0xF0, 0xC4, 0x9A);
    public static readonly Color NearHills = Color.FromBytes(0xE3, 0xA6, 0x78);
    public static readonly Color Cloud = Color.FromBytes(0xFF, 0xF6, 0xE8);

    /// <summary>Grippy, so a crashed body comes to rest near where it fell instead of skating off.</summary>
    public static readonly PhysicsMaterial Grip = new() { Name = "level ground", Friction = 0.9f };
}
