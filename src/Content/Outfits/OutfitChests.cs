/*
 * Builds the body piece of an outfit set as a ChestItem on the pelvis with two sub-pieces for the
 * middle and the chest. A set's case first lays a base, either Cloth for soft clothes or Under and
 * Plate for armour, and then adds belts, stripes and emblems on higher layers. Shapes use each
 * limb's own coordinates, and neighbouring pieces overlap because the three limbs move separately.
 * Details must therefore be numbered above the base layers they lie on.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.Outfits.OutfitShapes;
using P = Flingman.Content.Outfits.OutfitPalette;

namespace Flingman.Content.Outfits;

/// <summary>
/// Body pieces: the main piece on the pelvis ("spine0", a hem or belt) and plates on "spine1" and
/// "spine2" (the chest, shoulders at 0.18). Each spine limb runs 0.2 up from its joint.
/// </summary>
internal static class OutfitChests
{
    /// <summary>
    /// Half the usual width of the trunk's clothing; stripes use it too, so they end flush with the
    /// cloth.
    /// </summary>
    private const float Half = 0.1f;

    public static ChestItem? Build(int set)
    {
        // Null means the set has no body piece, as opposed to one that is merely empty.
        if (!OutfitSets.Has(set, OutfitSets.ChestType)) return null;
        var chest = OutfitPieceBuilder.Piece<ChestItem>(OutfitSets.Name(set) + " Top", "spine0");
        var mid = OutfitPieceBuilder.Sub(chest, "spine1");
        var top = OutfitPieceBuilder.Sub(chest, "spine2");
        // Linked to the main item, so that the returned ChestItem carries all three.
        chest.spine1Item = mid;
        chest.spine2Item = top;
        switch (set)
        {
            case OutfitSets.Runner:
                Cloth(chest, mid, top, P.Red);
                mid.Shape(Box(-Half, 0.08f, Half, 0.13f), P.White, 1);
                // The arc from 180 to 360 degrees is the lower half of the circle, which hangs
                // from the shoulder line at 0.2 down to 0.15 as a neckline.
                top.Shape(Dome(new(0.02f, 0.2f), 0.05f, 180f, 360f), P.RedShade, 1);
                break;
            case OutfitSets.Builder:
                Cloth(chest, mid, top, P.HiVis);
                chest.Shape(Box(-Half, 0.08f, Half, 0.12f), P.Reflective, 1);
                mid.Shape(Box(-Half, 0.06f, Half, 0.1f), P.Reflective, 1);
                top.Shape(Box(0.045f, -0.02f, 0.065f, 0.2f), P.Charcoal, 1);
                break;
            case OutfitSets.Ninja:
                Cloth(chest, mid, top, P.Indigo);
                chest.Shape(Box(-0.105f, 0.05f, 0.105f, 0.11f), P.Red, 1);
                top.Shape(Poly(new(0.1f, 0.19f), new(0.04f, 0.19f), new(-0.07f, -0.02f), new(0f, -0.02f)), P.IndigoShade, 1);
                mid.Shape(Poly(new(0.1f, 0.22f), new(0.06f, 0.22f), new(0.03f, -0.02f), new(0.07f, -0.02f)), P.IndigoShade, 1);
                break;
            case OutfitSets.Knight:
                // Padding first, then the skirt below the joint; the belt starts at -0.005 and so
                // covers the seam where the two meet at 0.
                Under(chest, P.SteelShade);
                chest.Shape(RoundBox(-0.105f, -0.08f, 0.105f, 0.0f, 0.02f), P.SteelShade)
                     .Shape(Box(-0.105f, -0.005f, 0.105f, 0.06f), P.Leather, 1)
                     .Shape(Box(0.02f, 0.005f, 0.05f, 0.05f), P.Gold, 2);
                Plate(mid, top, P.Steel, P.SteelShade, P.SteelLight);
                break;
            case OutfitSets.Firefighter:
                Cloth(chest, mid, top, P.Tan);
                chest.Shape(Box(-Half, 0.1f, Half, 0.14f), P.Yellow, 1);
                mid.Shape(Box(-Half, 0.05f, Half, 0.09f), P.Yellow, 1);
                top.Shape(Box(0.06f, -0.02f, 0.08f, 0.19f), P.TanShade, 1);
                // Continues the chest's strip at the same x. With limbs 0.2 long, the chest's
                // -0.02 is 0.18 here, so running up to 0.22 makes the two overlap by 0.04. Layer 2
                // takes it over the yellow band on layer 1.
                mid.Shape(Box(0.06f, -0.02f, 0.08f, 0.22f), P.TanShade, 2);
                break;
            case OutfitSets.Astronaut:
                // The suit is wider than Half, so the band below repeats 0.112; with Half it would
                // stop 0.012 short on both sides.
                Cloth(chest, mid, top, P.White, 0.112f);
                chest.Shape(Box(-0.112f, 0.0f, 0.112f, 0.05f), P.WhiteShade, 1);
                top.Shape(RoundBox(-0.01f, 0.0f, 0.105f, 0.12f, 0.02f), P.WhiteShade, 1)
                   .Shape(Disc(new(0.025f, 0.085f), 0.018f), P.Red, 2)
                   .Shape(Disc(new(0.07f, 0.085f), 0.018f), P.Blue, 2)
                   .Shape(Box(0.01f, 0.025f, 0.09f, 0.045f), P.Teal, 2);
                break;
            case OutfitSets.Samurai:
                Under(chest, P.Charcoal);
                chest.Shape(RoundBox(-0.11f, -0.1f, 0.11f, 0.05f, 0.015f), P.LacquerShade)
                     .Shape(Box(-0.11f, -0.05f, 0.11f, -0.035f), P.Gold, 1)
                     .Shape(Box(-0.11f, 0.0f, 0.11f, 0.015f), P.Gold, 1);
                Plate(mid, top, P.Lacquer, P.LacquerShade, P.Gold);
                // Layer 3 clears the layers Plate has used; on the middle piece these go up to 1,
                // on the chest up to 2.
                mid.Shape(Box(-0.105f, 0.06f, 0.105f, 0.075f), P.Gold, 3);
                break;
            case OutfitSets.Champion:
                Under(chest, P.TealShade);
                // The belt reaches down to -0.01 and the gold skirt up to -0.005, and this small
                // overlap closes the waist.
                chest.Shape(Box(-0.105f, -0.01f, 0.105f, 0.06f), P.Teal)
                     .Shape(RoundBox(-0.105f, -0.09f, 0.105f, -0.005f, 0.02f), P.GoldShade, 1);
                Plate(mid, top, P.Gold, P.GoldShade, P.GoldLight);
                // Plate's shade strip takes layer 2 of the chest, so the emblem goes on 3.
                top.Shape(Disc(new(0.035f, 0.1f), 0.03f), P.Teal, 3);
                break;
            case OutfitSets.Jacket:
                Cloth(chest, mid, top, P.Denim);
                // The front edge at 0.105 equals the cloth's half width on the chest, Half +
                // 0.005, so the lapel ends flush with the coat.
                top.Shape(Poly(new(0.105f, 0.2f), new(0.01f, 0.2f), new(0.06f, 0.04f), new(0.105f, 0.08f)), P.DenimShade, 1);
                mid.Shape(Box(0.065f, -0.02f, 0.08f, 0.22f), P.DenimShade, 1)
                   .Shape(Disc(new(0.085f, 0.1f), 0.012f), P.Gold, 2);
                chest.Shape(Box(-Half, 0.0f, Half, 0.04f), P.DenimShade, 1);
                break;
        }
        return chest;
    }

    /// <summary>A shirt or coat covering the whole trunk in one colour.</summary>
    private static void Cloth(OutfitItem hem, OutfitItem mid, OutfitItem top, Color color, float half = Half)
    {
        // The pieces run from -0.05 to 0.23 on limbs 0.2 long. The hem's top is thus at 0.03 of
        // the middle limb, whose cloth starts at -0.05: an overlap of 0.08 that keeps the trunk
        // covered when the spine bends.
        hem.Shape(RoundBox(-half, -0.05f, half, 0.23f, 0.03f), color);
        mid.Shape(Box(-half, -0.05f, half, 0.23f), color);
        // Slightly wider than the pieces below and more rounded, for the shoulders; it stops at
        // 0.205, since no further spine piece has to be overlapped above it.
        top.Shape(RoundBox(-half - 0.005f, -0.05f, half + 0.005f, 0.205f, 0.055f), color);
    }

    /// <summary>The padding under armour, on the pelvis where the plates leave the trunk bare.</summary>
    private static void Under(OutfitItem hem, Color color) => hem.Shape(Box(-Half, 0.0f, Half, 0.23f), color);

    /// <summary>Armour: a rounded breastplate over the chest and a lower plate, with a shine line.</summary>
    private static void Plate(OutfitItem mid, OutfitItem top, Color color, Color shade, Color shine)
    {
        // The dark backing is 0.005 wider on each side than the plate laid over it, and longer at
        // both ends, so it shows as a rim and fills the joints to the neighbouring pieces.
        mid.Shape(RoundBox(-0.105f, -0.05f, 0.105f, 0.23f, 0.02f), shade);
        mid.Shape(RoundBox(-0.1f, 0.0f, 0.1f, 0.2f, 0.02f), color, 1);
        // Reaches 0.12 to the front but 0.115 to the back, giving the chest a slight bulge. The
        // shade strip on layer 2 repeats these limits so that it spans the lower edge exactly.
        top.Shape(RoundBox(-0.115f, -0.05f, 0.12f, 0.21f, 0.06f), color);
        top.Shape(Box(0.03f, 0.02f, 0.055f, 0.16f), shine, 1);
        top.Shape(Box(-0.115f, -0.05f, 0.12f, -0.02f), shade, 2);
    }
}
