/*
 * Builds the sleeves, gauntlets and gloves of an outfit set as one ArmsItem with three sub-pieces,
 * one item for each arm segment. Build creates and links the four items, groups them into upper
 * arms and forearms, and then the set's case dresses each group through Each, so left and right
 * match. Shapes are placed in the limb's own coordinates, with y falling from the joint towards
 * the hand. The trailing number of Shape is the layer, higher ones lying over lower ones.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.Outfits.OutfitShapes;
using P = Flingman.Content.Outfits.OutfitPalette;

namespace Flingman.Content.Outfits;

/// <summary>
/// Arm pieces, worn with the body piece of the same set: the main piece on the right upper arm
/// ("rarm1", from the shoulder 0.3 down to the elbow) and the others on the forearms ("rarm2", "larm2",
/// the hand at -0.3) and the left upper arm. The left arm is behind the body, the right in front.
/// </summary>
internal static class OutfitArms
{
    public static ArmsItem? Build(int set)
    {
        // Null tells the caller that the set has no arm piece. A set that passes this test but has
        // no case below would get four linked items with no shapes.
        if (!OutfitSets.Has(set, OutfitSets.ArmsType)) return null;
        var arms = OutfitPieceBuilder.Piece<ArmsItem>(OutfitSets.Name(set) + " Sleeves", "rarm1");
        var rfore = OutfitPieceBuilder.Sub(arms, "rarm2");
        var lupper = OutfitPieceBuilder.Sub(arms, "larm1");
        var lfore = OutfitPieceBuilder.Sub(arms, "larm2");
        // The main item holds the other three, so returning it alone hands over the whole arm set.
        arms.rarm2Item = rfore;
        arms.larm1Item = lupper;
        arms.larm2Item = lfore;
        // The main piece is itself the right upper arm, which is why it is dressed along with the
        // left one.
        OutfitItem[] upper = { arms, lupper };
        OutfitItem[] fore = { rfore, lfore };
        switch (set)
        {
            case OutfitSets.Runner:
                // A short sleeve: it starts 0.04 above the shoulder and stops at -0.13, well
                // before the elbow at -0.3. The forearm items exist but stay bare.
                Each(upper, p => p.Shape(Sleeve(0.04f, -0.13f, 0.135f, 0.115f), P.Red));
                break;
            case OutfitSets.Builder:
                Each(upper, p => p.Shape(Sleeve(0.04f, -0.12f, 0.13f, 0.11f), P.Charcoal));
                Each(fore, p => Glove(p, P.Yellow, P.YellowShade));
                break;
            case OutfitSets.Ninja:
                Each(upper, p => p.Shape(Sleeve(0.04f, -0.31f, 0.125f, 0.11f), P.Indigo));
                // The red wrap starts at -0.19, 0.01 above the end of the indigo sleeve, so no
                // skin shows between them.
                Each(fore, p => p.Shape(Sleeve(0.055f, -0.2f, 0.105f, 0.09f), P.Indigo).Shape(Sleeve(-0.19f, -0.27f, 0.09f, 0.085f), P.Red, 1));
                break;
            case OutfitSets.Knight:
                Each(upper, p => p.Shape(Sleeve(0.0f, -0.3f, 0.11f, 0.1f), P.SteelShade).Shape(Dome(new(0f, -0.02f), 0.095f, -20f, 200f), P.Steel, 1)
                    .Shape(Box(-0.06f, -0.09f, 0.06f, -0.06f), P.Steel, 2));
                Each(fore, p => p.Shape(Sleeve(0.055f, -0.23f, 0.1f, 0.11f), P.Steel).Shape(Box(-0.05f, -0.1f, 0.055f, -0.08f), P.SteelLight, 1));
                // Glove draws on layers 2 and 3, so a forearm's own shapes have to stay on 0 and 1
                // to remain beneath the cuff.
                Each(fore, p => Glove(p, P.SteelShade, P.Steel));
                break;
            case OutfitSets.Firefighter:
                Each(upper, p => p.Shape(Sleeve(0.04f, -0.31f, 0.13f, 0.115f), P.Tan));
                // The yellow band is given slightly more width than the sleeve, which has narrowed
                // to about 0.108 there, so that it covers the cloth from edge to edge.
                Each(fore, p => p.Shape(Sleeve(0.055f, -0.22f, 0.115f, 0.105f), P.Tan).Shape(Sleeve(-0.13f, -0.17f, 0.112f, 0.108f), P.Yellow, 1));
                Each(fore, p => Glove(p, P.Charcoal, P.Sole));
                break;
            case OutfitSets.Astronaut:
                Each(upper, p => p.Shape(Sleeve(0.04f, -0.31f, 0.14f, 0.13f), P.White).Shape(Box(-0.065f, -0.2f, 0.065f, -0.18f), P.WhiteShade, 1));
                Each(fore, p => p.Shape(Sleeve(0.055f, -0.24f, 0.125f, 0.12f), P.White));
                Each(fore, p => Glove(p, P.WhiteShade, P.White));
                break;
            case OutfitSets.Samurai:
                Each(upper, p => p.Shape(Sleeve(0.0f, -0.3f, 0.1f, 0.09f), P.Charcoal).Shape(RoundBox(-0.085f, -0.17f, 0.085f, 0.04f, 0.015f), P.Lacquer, 1)
                    .Shape(Box(-0.085f, -0.06f, 0.085f, -0.045f), P.Gold, 2).Shape(Box(-0.085f, -0.13f, 0.085f, -0.115f), P.Gold, 2));
                Each(fore, p => p.Shape(Sleeve(0.055f, -0.25f, 0.09f, 0.085f), P.Charcoal).Shape(Box(-0.045f, -0.2f, 0.045f, -0.08f), P.LacquerShade, 1));
                break;
            case OutfitSets.Champion:
                Each(upper, p => p.Shape(Sleeve(0.0f, -0.3f, 0.1f, 0.095f), P.Teal).Shape(Dome(new(0f, -0.02f), 0.1f, -20f, 200f), P.Gold, 1)
                    .Shape(Box(-0.07f, -0.1f, 0.07f, -0.065f), P.GoldShade, 2));
                // The gauntlet begins at -0.05 and ends at -0.24, leaving the hand bare, as this
                // set calls no Glove.
                Each(fore, p => p.Shape(Sleeve(-0.05f, -0.24f, 0.105f, 0.115f), P.Gold).Shape(Box(-0.055f, -0.2f, 0.06f, -0.18f), P.GoldLight, 1));
                break;
            case OutfitSets.Jacket:
                Each(upper, p => p.Shape(Sleeve(0.04f, -0.31f, 0.13f, 0.115f), P.Denim));
                // The cuff runs from -0.2 to -0.245, past the sleeve's end at -0.23, and so hides
                // its edge.
                Each(fore, p => p.Shape(Sleeve(0.055f, -0.23f, 0.11f, 0.105f), P.Denim).Shape(Sleeve(-0.2f, -0.245f, 0.11f, 0.11f), P.DenimShade, 1));
                break;
        }
        return arms;
    }

    /// <summary>
    /// Calls dress once for each piece; the shape calls inside the lambda therefore run again for
    /// every limb.
    /// </summary>
    private static void Each(OutfitItem[] pieces, Action<OutfitItem> dress)
    {
        foreach (var piece in pieces) dress(piece);
    }

    /// <summary>A mitten round the hand with a cuff.</summary>
    private static void Glove(OutfitItem forearm, Color color, Color cuff)
    {
        // The cuff ends at -0.25, while the hand's disc below reaches up to -0.3 + 0.058 = -0.242,
        // so the two overlap by 0.008 and leave no gap at the wrist.
        forearm.Shape(Sleeve(-0.2f, -0.25f, 0.11f, 0.115f), cuff, 2);
        forearm.Shape(Disc(new(0f, -0.3f), 0.058f), color, 3);
    }
}
