/*
 * Builds the leg clothing of one set as a tree of six pieces, one for each thigh, shin and foot.
 * Build makes the right thigh as the main piece, hangs the other five under it and links them to
 * its fields, then a case for the set adds coloured shapes. Each runs the same drawing on the left
 * and right limb, and Shoe supplies the common footwear. Shapes are placed in the limb's own
 * units, with higher layers drawn over lower ones.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.Outfits.OutfitShapes;
using P = Flingman.Content.Outfits.OutfitPalette;

namespace Flingman.Content.Outfits;

/// <summary>
/// Leg pieces: the main piece on the right thigh ("rleg1", hip to knee, 0.45 down), the others on the
/// shins ("rleg2", "lleg2", knee to ankle, 0.42 down), the feet ("rleg3", "lleg3", ankle forward 0.1 in +x)
/// and the left thigh.
/// </summary>
internal static class OutfitLegs
{
    public static FootsItem? Build(int set)
    {
        // Top Hat and Denim Jacket have no legs price, so they end here with null; each set that
        // passes has a case in the switch below.
        if (!OutfitSets.Has(set, OutfitSets.LegsType)) return null;
        var legs = OutfitPieceBuilder.Piece<FootsItem>(OutfitSets.Name(set) + " Bottom", "rleg1");
        var rshin = OutfitPieceBuilder.Sub(legs, "rleg2");
        var rfoot = OutfitPieceBuilder.Sub(legs, "rleg3");
        var lthigh = OutfitPieceBuilder.Sub(legs, "lleg1");
        var lshin = OutfitPieceBuilder.Sub(legs, "lleg2");
        var lfoot = OutfitPieceBuilder.Sub(legs, "lleg3");
        // The main piece is itself the right thigh, so just the other five limbs need a link.
        legs.rleg2Item = rshin;
        legs.rleg3Item = rfoot;
        legs.lleg1Item = lthigh;
        legs.lleg2Item = lshin;
        legs.lleg3Item = lfoot;
        // Pairs left with right so that one drawing serves both; the main piece is dressed as a
        // thigh like its left twin.
        OutfitItem[] thighs = { legs, lthigh };
        OutfitItem[] shins = { rshin, lshin };
        OutfitItem[] feet = { rfoot, lfoot };
        switch (set)
        {
            case OutfitSets.Runner:
                // Shorts: the blue stops at -0.22 on a thigh 0.45 long, with a white hem over its
                // last 0.05. The shins get no shapes and stay bare.
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.22f, 0.15f, 0.13f), P.Blue).Shape(Sleeve(-0.17f, -0.22f, 0.132f, 0.13f), P.White, 1));
                Each(feet, p => Shoe(p, P.White, P.Sole).Shape(Box(0.0f, -0.005f, 0.11f, 0.02f), P.Red, 2));
                break;
            case OutfitSets.Builder:
                // Trousers run past the joint, to -0.47 on the thigh and from 0.055 above the knee
                // on the shin, so the two overlap and leave no gap at the knee.
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.47f, 0.145f, 0.12f), P.Charcoal));
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.25f, 0.12f, 0.11f), P.Charcoal).Shape(Sleeve(-0.24f, -0.43f, 0.125f, 0.13f), P.Leather, 1));
                Each(feet, p => Shoe(p, P.Leather, P.LeatherShade).Shape(Box(0.09f, -0.04f, 0.175f, 0.03f), P.LeatherShade, 2));
                break;
            case OutfitSets.Ninja:
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.47f, 0.145f, 0.125f), P.Indigo));
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.47f, 0.12f, 0.1f), P.Indigo).Shape(Sleeve(-0.28f, -0.4f, 0.105f, 0.1f), P.IndigoShade, 1));
                Each(feet, p => Shoe(p, P.Charcoal, P.Sole));
                break;
            case OutfitSets.Knight:
                // The steel plate is shorter and narrower than the darker sleeve below it, which
                // leaves a dark rim showing.
                Each(thighs, p => p.Shape(Sleeve(0.03f, -0.43f, 0.13f, 0.11f), P.SteelShade).Shape(Sleeve(-0.05f, -0.4f, 0.12f, 0.105f), P.Steel, 1));
                // The knee disc has radius 0.07 round the joint, so it reaches above the sleeve's
                // top at 0.055 and takes layer 2 to cover both sleeve and shin ridge.
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.47f, 0.11f, 0.1f), P.Steel).Shape(Disc(new(0.01f, 0.0f), 0.07f), P.SteelLight, 2)
                    .Shape(Box(0.0f, -0.35f, 0.05f, -0.08f), P.SteelLight, 1));
                Each(feet, p => Shoe(p, P.Steel, P.SteelShade));
                break;
            case OutfitSets.Firefighter:
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.47f, 0.15f, 0.13f), P.Tan));
                // The tan leg ends at -0.2 and the boot starts at -0.19, so they overlap by 0.01
                // under the boot's higher layer.
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.2f, 0.13f, 0.12f), P.Tan).Shape(Sleeve(-0.08f, -0.12f, 0.128f, 0.125f), P.Yellow, 1)
                    .Shape(Sleeve(-0.19f, -0.43f, 0.13f, 0.13f), P.Charcoal, 2));
                Each(feet, p => Shoe(p, P.Charcoal, P.Sole));
                break;
            case OutfitSets.Astronaut:
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.47f, 0.16f, 0.14f), P.White).Shape(Box(-0.07f, -0.3f, 0.07f, -0.28f), P.WhiteShade, 1));
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.3f, 0.14f, 0.13f), P.White).Shape(Sleeve(-0.27f, -0.43f, 0.15f, 0.15f), P.WhiteShade, 1));
                // A height of 0.075 in place of the default 0.06 makes a bulkier boot.
                Each(feet, p => Shoe(p, P.White, P.WhiteShade, 0.075f));
                break;
            case OutfitSets.Samurai:
                // Both gold bars can share layer 2 because they lie at different heights and never
                // overlap.
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.45f, 0.13f, 0.115f), P.Charcoal).Shape(RoundBox(-0.08f, -0.3f, 0.08f, 0.04f, 0.015f), P.Lacquer, 1)
                    .Shape(Box(-0.08f, -0.1f, 0.08f, -0.085f), P.Gold, 2).Shape(Box(-0.08f, -0.2f, 0.08f, -0.185f), P.Gold, 2));
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.47f, 0.105f, 0.1f), P.Charcoal).Shape(RoundBox(-0.035f, -0.36f, 0.065f, -0.04f, 0.02f), P.LacquerShade, 1));
                Each(feet, p => Shoe(p, P.Leather, P.LeatherShade));
                break;
            case OutfitSets.Champion:
                Each(thighs, p => p.Shape(Sleeve(0.06f, -0.45f, 0.14f, 0.12f), P.Teal).Shape(RoundBox(-0.065f, -0.38f, 0.075f, -0.05f, 0.03f), P.Gold, 1));
                Each(shins, p => p.Shape(Sleeve(0.055f, -0.47f, 0.115f, 0.105f), P.Gold).Shape(Disc(new(0.01f, 0.0f), 0.07f), P.GoldShade, 2)
                    .Shape(Box(0.0f, -0.33f, 0.05f, -0.08f), P.GoldLight, 1));
                Each(feet, p => Shoe(p, P.Gold, P.GoldShade));
                break;
            case OutfitSets.KneePads:
                // Just the shins are drawn; the thigh and foot pieces still exist and stay linked,
                // but carry no shapes.
                Each(shins, p => p.Shape(RoundBox(-0.05f, -0.12f, 0.095f, 0.07f, 0.05f), P.Charcoal, 1).Shape(Box(-0.05f, -0.075f, 0.095f, -0.045f), P.Teal, 2)
                    .Shape(Disc(new(0.03f, 0.0f), 0.028f), P.Teal, 3));
                break;
        }
        return legs;
    }

    private static void Each(OutfitItem[] pieces, Action<OutfitItem> dress)
    {
        foreach (var piece in pieces) dress(piece);
    }

    /// <summary>A shoe round the foot bone with a sole under it.</summary>
    private static OutfitItem Shoe(OutfitItem foot, Color upper, Color sole, float height = 0.06f)
    {
        // The upper ends at -0.05 and the sole begins at -0.035, so they overlap by 0.015 and the
        // sole's layer 1 hides the seam. Trim added by a caller needs layer 2 to lie above both.
        foot.Shape(RoundBox(-0.065f, -0.05f, 0.17f, height, 0.035f), upper);
        foot.Shape(RoundBox(-0.07f, -0.07f, 0.18f, -0.035f, 0.012f), sole, 1);
        return foot;
    }
}
