using Flingman.Engine;

namespace Flingman.Content;

/// <summary>Gunmetal greys that read against the warm skies, wood for stocks and a hot flash.</summary>
internal static class WeaponPalette
{
    public static readonly Color Metal = Color.FromBytes(0x3A, 0x3F, 0x47);
    public static readonly Color DarkMetal = Color.FromBytes(0x22, 0x25, 0x2B);
    public static readonly Color Wood = Color.FromBytes(0x8A, 0x4B, 0x2A);
    public static readonly Color Flash = Color.FromBytes(0xFF, 0xD5, 0x4A);
    public static readonly Color TracerHead = Color.FromBytes(0xFF, 0xF1, 0xB8);
    public static readonly Color TracerTail = new(1f, 0.85f, 0.45f, 0.15f);
}
