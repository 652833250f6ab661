/*
 * Holds the fixed colours that piece builders hand to their shapes, so the same material looks
 * alike wherever it is used. Each value is given as red, green and blue bytes. The entries are
 * shared between sets, so changing one recolours every shape that names it: White, for example,
 * appears on both the Runner's and the Astronaut's legs.
 */
using Flingman.Engine;

namespace Flingman.Content.Outfits;

/// <summary>
/// The outfits' colours: cool and saturated, so clothes read against the warm levels and the black
/// stickman; each main colour has a darker shade for trims and plates.
/// </summary>
internal static class OutfitPalette
{
    public static readonly Color Red = Color.FromBytes(0xD9, 0x3A, 0x3A);
    public static readonly Color RedShade = Color.FromBytes(0x9E, 0x24, 0x2A);
    public static readonly Color Blue = Color.FromBytes(0x2F, 0x6E, 0xC4);
    public static readonly Color BlueShade = Color.FromBytes(0x1F, 0x47, 0x85);
    public static readonly Color Teal = Color.FromBytes(0x1F, 0xA5, 0x9A);
    public static readonly Color TealShade = Color.FromBytes(0x14, 0x6E, 0x67);
    public static readonly Color Yellow = Color.FromBytes(0xF5, 0xC5, 0x1B);
    public static readonly Color YellowShade = Color.FromBytes(0xC2, 0x93, 0x0E);
    public static readonly Color HiVis = Color.FromBytes(0xFF, 0x8A, 0x1F);
    public static readonly Color Reflective = Color.FromBytes(0xE9, 0xF0, 0xF2);
    public static readonly Color Indigo = Color.FromBytes(0x3A, 0x3F, 0x7A);
    public static readonly Color IndigoShade = Color.FromBytes(0x25, 0x28, 0x52);
    /// <summary>
    /// Steel has three tones for layering: on the Knight's legs the shade lies under the thigh
    /// plate, and the light tone marks the knee and shin ridge.
    /// </summary>
    public static readonly Color Steel = Color.FromBytes(0xA9, 0xB4, 0xC0);
    public static readonly Color SteelShade = Color.FromBytes(0x6D, 0x78, 0x85);
    public static readonly Color SteelLight = Color.FromBytes(0xDC, 0xE3, 0xEA);
    public static readonly Color Tan = Color.FromBytes(0xC9, 0xA2, 0x6B);
    public static readonly Color TanShade = Color.FromBytes(0x8F, 0x6E, 0x43);
    /// <summary>
    /// Slightly below full white and a little blue, which leaves it cooler than a neutral white.
    /// </summary>
    public static readonly Color White = Color.FromBytes(0xF4, 0xF6, 0xF8);
    public static readonly Color WhiteShade = Color.FromBytes(0xB9, 0xC2, 0xCC);
    public static readonly Color Visor = Color.FromBytes(0x2B, 0x4A, 0x8C);
    public static readonly Color VisorShine = Color.FromBytes(0x8F, 0xC4, 0xF0);
    public static readonly Color Lacquer = Color.FromBytes(0xA8, 0x20, 0x2E);
    public static readonly Color LacquerShade = Color.FromBytes(0x6A, 0x12, 0x1D);
    /// <summary>
    /// Three tones used like steel's: the Champion's shin is gold, with the shade on the knee disc
    /// and the light tone on the ridge.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(0xF2, 0xB8, 0x2E);
    public static readonly Color GoldShade = Color.FromBytes(0xB5, 0x7E, 0x13);
    public static readonly Color GoldLight = Color.FromBytes(0xFF, 0xE2, 0x8A);
    public static readonly Color Leather = Color.FromBytes(0x6B, 0x3E, 0x26);
    public static readonly Color LeatherShade = Color.FromBytes(0x45, 0x26, 0x17);
    public static readonly Color Denim = Color.FromBytes(0x4A, 0x78, 0xB0);
    public static readonly Color DenimShade = Color.FromBytes(0x30, 0x52, 0x7E);
    /// <summary>
    /// Kept above black so that dark clothes still show on the black stickman.
    /// </summary>
    public static readonly Color Charcoal = Color.FromBytes(0x3A, 0x3A, 0x42);
    public static readonly Color Skin = Color.FromBytes(0xF2, 0xD3, 0xB3);
    /// <summary>
    /// Darker than Charcoal, by 12 in red and 24 in blue, so the sole can still be told from the
    /// upper on the Ninja's and Firefighter's charcoal shoes.
    /// </summary>
    public static readonly Color Sole = Color.FromBytes(0x2E, 0x2A, 0x2A);
}
