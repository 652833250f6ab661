namespace Flingman.Desktop;

/// <summary>
/// The characters the font is rasterised with. Raylib draws a character outside this set as "?", so
/// every text the game shows must keep to it (a test walks the shipped texts against it).
/// </summary>
internal static class FontGlyphs
{
    // Latin-1, the punctuation, currency and symbols interface text uses, and the arrows signs point with.
    private static readonly int[] extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x2195, 0x2196, 0x2197, 0x2198, 0x2199, 0x21BA, 0x21BB,
        0x2605, 0x2713, 0x2715, 0x221E,
    ];

    public static int[] Codepoints { get; } = Build();

    private static readonly HashSet<int> set = [.. Codepoints];

    public static bool Has(int codepoint) => set.Contains(codepoint);

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(extras);
        return list.ToArray();
    }
}
