using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// The enemies' look: a cold slate body that reads apart from the player's black one against the warm
/// skies (and still shows the red hit flash), a red headband, and the health bar's colours.
/// </summary>
internal static class EnemyPalette
{
    public static readonly Color Body = Color.FromBytes(0x2E, 0x4A, 0x78);
    public static readonly Color Headband = Color.FromBytes(0xE0, 0x3A, 0x2A);
    public static readonly Color HealthFill = Color.FromBytes(0xE0, 0x3A, 0x2A);
    public static readonly Color HealthBack = new(0.13f, 0.1f, 0.09f, 0.75f);
}
