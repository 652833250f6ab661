namespace Flingman.Content.Outfits;

/// <summary>
/// The outfit sets by index (0 is bare), their names, which part types each has, prices and the four
/// properties of every piece. Sets 1-8 are whole outfits; 9-11 are loose pieces sold alone.
/// </summary>
public static class OutfitSets
{
    public const int Bare = 0;
    public const int Runner = 1;
    public const int Builder = 2;
    public const int Ninja = 3;
    public const int Knight = 4;
    public const int Firefighter = 5;
    public const int Astronaut = 6;
    public const int Samurai = 7;
    public const int Champion = 8;
    public const int TopHat = 9;
    public const int Jacket = 10;
    public const int KneePads = 11;
    public const int Count = 12;

    public const int HeadType = 0;
    public const int ChestType = 1;
    public const int ArmsType = 2;
    public const int LegsType = 3;

    /// <summary>The set whose entry is earned with rewarded videos instead of coins, and how many.</summary>
    public const int VideoSet = Ninja;
    public const int VideoSetVideos = 5;

    /// <summary>The set the gift box gives, and the sets the daily calendar gives; the shop labels them instead of pricing them.</summary>
    public const int GiftBoxSet = Knight;
    public const int FirstDailySet = Firefighter;
    public const int SecondDailySet = Astronaut;

    /// <summary>How the shop offers set <paramref name="set"/>.</summary>
    public static Game.OutfitItemButton.Species SpeciesOf(int set) => set switch
    {
        VideoSet => Game.OutfitItemButton.Species.VIDEO,
        GiftBoxSet => Game.OutfitItemButton.Species.GIFTBOX,
        FirstDailySet or SecondDailySet => Game.OutfitItemButton.Species.DAILY,
        _ => Game.OutfitItemButton.Species.BUY,
    };

    private static readonly string[] names =
    {
        "Bare", "Runner", "Builder", "Ninja", "Knight", "Firefighter", "Astronaut", "Samurai", "Champion",
        "Top Hat", "Denim Jacket", "Knee Pads",
    };

    /// <summary>Coins per piece: head, chest, arms, legs (0 where the set has no such piece).</summary>
    private static readonly int[,] prices =
    {
        { 0, 0, 0, 0 },
        { 80, 120, 40, 80 },
        { 120, 180, 60, 140 },
        { 180, 260, 110, 200 },
        { 260, 380, 180, 280 },
        { 340, 480, 220, 360 },
        { 430, 620, 290, 460 },
        { 560, 790, 360, 590 },
        { 720, 1030, 480, 770 },
        { 150, 0, 0, 0 },
        { 0, 260, 120, 0 },
        { 0, 0, 0, 200 },
    };

    /// <summary>Per set and type: bullet protection, collision protection, weight, agility.</summary>
    private static readonly float[,,] properties =
    {
        { { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 } },
        { { 0, 2, 1, 4 }, { 0, 2, 1, 3 }, { 0, 1, 0, 2 }, { 0, 2, 1, 6 } },
        { { 2, 8, 3, 0 }, { 3, 4, 2, 1 }, { 0, 3, 1, 1 }, { 1, 5, 4, 0 } },
        { { 1, 2, 1, 5 }, { 2, 3, 1, 5 }, { 1, 2, 1, 4 }, { 1, 3, 1, 6 } },
        { { 8, 8, 6, 0 }, { 12, 10, 9, 0 }, { 5, 5, 4, 0 }, { 6, 8, 7, 0 } },
        { { 5, 9, 4, 1 }, { 6, 7, 5, 1 }, { 3, 4, 2, 1 }, { 3, 6, 4, 1 } },
        { { 7, 7, 4, 2 }, { 8, 8, 6, 2 }, { 4, 4, 2, 2 }, { 4, 6, 4, 2 } },
        { { 9, 7, 5, 3 }, { 11, 9, 6, 3 }, { 6, 5, 3, 3 }, { 6, 7, 4, 3 } },
        { { 10, 10, 5, 4 }, { 14, 12, 7, 4 }, { 7, 6, 3, 4 }, { 8, 10, 5, 5 } },
        { { 0, 1, 1, 2 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 } },
        { { 0, 0, 0, 0 }, { 2, 3, 2, 2 }, { 1, 2, 1, 2 }, { 0, 0, 0, 0 } },
        { { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 6, 1, 3 } },
    };

    public static string Name(int set) => set >= 0 && set < names.Length ? names[set] : "Outfit " + set;

    public static int Price(int set, int type) => prices[set, type];

    public static float Property(int set, int type, int property) => properties[set, type, property];

    /// <summary>Whether set <paramref name="set"/> has something to wear in <paramref name="type"/>.</summary>
    public static bool Has(int set, int type) => set > Bare && set < Count && (set <= Champion || prices[set, type] > 0);

    /// <summary>A whole outfit, shown on the sets tab; loose pieces show only on their own tab.</summary>
    public static bool IsWholeSet(int set) => set > Bare && set <= Champion;
}
