/*
 * Holds the colours shared by the arrows, the finish arch, the run zone, the camera background and
 * the lab's ground, so changing one entry recolours each piece that reads it; Ink, for example, is
 * both the arrows' outline and the finish banner.
 */
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>The warm flat colours of the player's aids and the level pieces around it.</summary>
internal static class PlayerPalette
{
    public static readonly Color Sky = Color.FromBytes(0xF6, 0xE4, 0xC8);
    public static readonly Color Earth = Color.FromBytes(0xB8, 0x6B, 0x45);
    public static readonly Color Ledge = Color.FromBytes(0xE0, 0x9A, 0x5C);
    public static readonly Color Iron = Color.FromBytes(0x5A, 0x44, 0x3C);
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x24);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF3, 0xDC);
    public static readonly Color RunArrow = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color JumpArrow = Color.FromBytes(0xF2, 0x66, 0x2E);
    public static readonly Color ZoneStripe = Color.FromBytes(0xFF, 0xA9, 0x3A);
    /// <summary>
    /// Carries its own alpha, which RunZoneStrip keeps at ground level and fades to 0 at the top.
    /// </summary>
    public static readonly Color ZoneGlow = new(1f, 0.78f, 0.3f, 0.55f);
    public static readonly Color Flag = Color.FromBytes(0xD9, 0x48, 0x2B);
}
