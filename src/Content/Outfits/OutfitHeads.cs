/*
 * Builds the hat, helmet or hood of an outfit set as a single HelmetItem on the head limb, with no
 * sub-pieces. Build picks the set's case and stacks its shapes by layer, those without a number
 * lying at the bottom. Heights count from the neck joint, so the head's disc covers 0.02 to 0.28
 * and a closed helmet has to reach beyond both. Faces look towards +x, which is why peaks, visors
 * and badges have positive x.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.Outfits.OutfitShapes;
using P = Flingman.Content.Outfits.OutfitPalette;

namespace Flingman.Content.Outfits;

/// <summary>
/// Head pieces, on the limb "head": its joint is the top of the neck and the head disc (radius 0.13)
/// sits 0.15 above it, face towards +x.
/// </summary>
internal static class OutfitHeads
{
    public static HelmetItem? Build(int set)
    {
        // Null means the set has no head piece. TopHat has a case here but none among the body and
        // arm pieces.
        if (!OutfitSets.Has(set, OutfitSets.HeadType)) return null;
        var name = OutfitSets.Name(set) + " Hat";
        var h = OutfitPieceBuilder.Piece<HelmetItem>(name, "head");
        switch (set)
        {
            case OutfitSets.Runner:
                // The dome's top is at 0.17 + 0.142 = 0.312, clear of the head's 0.28, and the
                // button sits on it at 0.31. The peak starts at 0.02 and extends only forwards.
                h.Shape(Dome(new(0f, 0.17f), 0.142f), P.Red)
                 .Shape(RoundBox(0.02f, 0.155f, 0.25f, 0.195f, 0.018f), P.RedShade, 1)
                 .Shape(Disc(new(0f, 0.31f), 0.022f), P.RedShade, 1);
                break;
            case OutfitSets.Builder:
                // The ridge ends at 0.335, just under the dome's top at 0.338, and the brim is on
                // the highest layer so that it covers the lower ends of both.
                h.Shape(Dome(new(0f, 0.18f), 0.158f), P.Yellow)
                 .Shape(Box(-0.018f, 0.19f, 0.018f, 0.335f), P.YellowShade, 1)
                 .Shape(RoundBox(-0.2f, 0.16f, 0.22f, 0.2f, 0.016f), P.YellowShade, 2);
                break;
            case OutfitSets.Ninja:
                // With radius 0.152 the hood hides the whole head, so the strip of skin and the
                // eye have to be painted back on top of it. The headband's tail is on a lower
                // layer than the band and seems to come from behind it.
                h.Shape(Disc(new(0f, 0.15f), 0.152f), P.Indigo)
                 .Shape(RoundBox(0.01f, 0.145f, 0.16f, 0.19f, 0.02f), P.Skin, 1)
                 .Shape(Disc(new(0.1f, 0.168f), 0.014f), Color.Black, 2)
                 .Shape(Box(-0.155f, 0.205f, 0.155f, 0.24f), P.Red, 2)
                 .Shape(Poly(new(-0.14f, 0.238f), new(-0.31f, 0.2f), new(-0.29f, 0.165f), new(-0.14f, 0.207f)), P.RedShade, 1);
                break;
            case OutfitSets.Knight:
                // The plume has the lowest layer, and its root at 0.28 to 0.3 lies within the
                // helmet, which reaches 0.325, so it appears to grow from behind.
                h.Shape(Poly(new(-0.06f, 0.3f), new(-0.12f, 0.45f), new(-0.27f, 0.43f), new(-0.12f, 0.28f)), P.Red)
                 .Shape(RoundBox(-0.158f, -0.005f, 0.158f, 0.325f, 0.11f), P.Steel, 1)
                 .Shape(Box(-0.01f, 0.02f, 0.02f, 0.32f), P.SteelLight, 2)
                 .Shape(RoundBox(0.03f, 0.155f, 0.165f, 0.19f, 0.012f), P.Charcoal, 3)
                 .Shape(Box(0.07f, 0.06f, 0.16f, 0.075f), P.SteelShade, 3)
                 .Shape(Box(0.07f, 0.095f, 0.16f, 0.11f), P.SteelShade, 3);
                break;
            case OutfitSets.Firefighter:
                // The brim lies under the dome and reaches further back (-0.27) than forwards
                // (0.19), sloping down over the neck.
                h.Shape(Poly(new(-0.14f, 0.19f), new(0.16f, 0.19f), new(0.19f, 0.165f), new(-0.05f, 0.15f), new(-0.27f, 0.1f), new(-0.26f, 0.15f)), P.RedShade)
                 .Shape(Dome(new(0f, 0.18f), 0.152f), P.Red, 1)
                 .Shape(Box(-0.015f, 0.2f, 0.015f, 0.33f), P.RedShade, 2)
                 .Shape(Disc(new(0.085f, 0.25f), 0.042f), P.Gold, 3)
                 .Shape(Disc(new(0.085f, 0.25f), 0.02f), P.GoldShade, 4);
                break;
            case OutfitSets.Astronaut:
                // The globe's lower edge is at 0.16 - 0.19 = -0.03, inside the collar's -0.04 to
                // 0.03, which closes the suit at the neck. The globe hides the head, so the visor
                // is painted on it.
                h.Shape(RoundBox(-0.13f, -0.04f, 0.13f, 0.03f, 0.025f), P.WhiteShade)
                 .Shape(Disc(new(0f, 0.16f), 0.19f), P.White, 1)
                 .Shape(Disc(new(0.045f, 0.165f), 0.125f, 0.8f), P.Visor, 2)
                 .Shape(Disc(new(0.095f, 0.21f), 0.032f, 0.8f), P.VisorShine, 3)
                 .Shape(Box(-0.2f, 0.13f, -0.16f, 0.2f), P.WhiteShade, 3);
                break;
            case OutfitSets.Samurai:
                // The two crest horns share a layer and meet near (0.01, 0.3); the stud on layer 4
                // covers their joint.
                h.Shape(Poly(new(-0.15f, 0.2f), new(0.12f, 0.2f), new(0.14f, 0.13f), new(-0.2f, 0.05f), new(-0.23f, 0.1f)), P.LacquerShade)
                 .Shape(Dome(new(0f, 0.195f), 0.15f), P.Lacquer, 1)
                 .Shape(Box(-0.155f, 0.185f, 0.165f, 0.215f), P.Gold, 2)
                 .Shape(Poly(new(0.01f, 0.3f), new(0.11f, 0.45f), new(0.075f, 0.465f), new(-0.015f, 0.33f)), P.Gold, 3)
                 .Shape(Poly(new(0.01f, 0.3f), new(-0.09f, 0.45f), new(-0.055f, 0.47f), new(0.035f, 0.33f)), P.Gold, 3)
                 .Shape(Disc(new(0.01f, 0.31f), 0.03f), P.GoldShade, 4);
                break;
            case OutfitSets.Champion:
                // The crest lies under the helmet, whose top at 0.315 hides its lower part. The
                // two charcoal boxes overlap between y 0.15 and 0.16, so eye slit and mouth slit
                // join into one opening.
                h.Shape(Dome(new(-0.03f, 0.29f), 0.15f, 20f, 180f, 0.85f), P.Teal)
                 .Shape(RoundBox(-0.155f, 0.0f, 0.16f, 0.315f, 0.11f), P.Gold, 1)
                 .Shape(Box(-0.12f, 0.2f, 0.0f, 0.235f), P.GoldLight, 2)
                 .Shape(Box(0.04f, 0.15f, 0.165f, 0.185f), P.Charcoal, 3)
                 .Shape(Box(0.085f, 0.04f, 0.12f, 0.16f), P.Charcoal, 3)
                 .Shape(Disc(new(0.02f, 0.265f), 0.03f), P.Teal, 3);
                break;
            case OutfitSets.TopHat:
                // The crown starts at 0.25, below the top of the head at 0.28, so the hat sits on
                // the head instead of floating. The brim on layer 2 covers the crown's lower edge.
                h.Shape(Box(-0.11f, 0.25f, 0.11f, 0.5f), P.Charcoal)
                 .Shape(Box(-0.11f, 0.27f, 0.11f, 0.315f), P.Red, 1)
                 .Shape(RoundBox(-0.19f, 0.225f, 0.19f, 0.265f, 0.02f), P.Charcoal, 2);
                break;
        }
        return h;
    }
}
