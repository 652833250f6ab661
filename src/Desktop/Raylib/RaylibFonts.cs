using Flingman.Engine;
using Raylib_cs;

namespace Flingman.Desktop;

/// <summary>
/// The TTF rasterised at a few base sizes, loaded on first use. Text is drawn from the smallest base
/// at least as large as asked, so it is never magnified and never shrunk by more than half (with
/// mipmaps for that half): crisp at 14 px and at 200 px alike. Without a TTF, raylib's own font.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    private static readonly int[] baseSizes = { 16, 32, 64, 128, 256 };

    private readonly Font?[] fonts = new Font?[baseSizes.Length];
    private readonly string? path;
    private readonly int[] codepoints = FontGlyphs.Codepoints;
    private Font fallback;
    private bool fallbackLoaded;

    public RaylibFonts()
    {
        path = FontLocator.FindBoldSans();
        if (path is null) Log.Warning("No TTF font found through fontconfig; text uses raylib's built-in font");
    }

    public Font For(float pixelSize)
    {
        if (path is null) return Fallback();
        var index = baseSizes.Length - 1;
        for (var i = 0; i < baseSizes.Length; i++)
        {
            if (baseSizes[i] >= pixelSize) { index = i; break; }
        }
        return fonts[index] ??= Load(baseSizes[index]);
    }

    /// <summary>Extra pixels between glyphs: raylib's bitmap font needs them, a TTF's advances already include them.</summary>
    public float SpacingFor(Font font, float pixelSize) => font.Texture.Id == Fallback().Texture.Id ? pixelSize / 10f : 0f;

    private Font Load(int baseSize)
    {
        Font font;
        font = Raylib.LoadFontEx(path!, baseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.WarnOnce("font.load", $"Could not load font '{path}'; text uses raylib's built-in font");
            return Fallback();
        }
        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private Font Fallback()
    {
        if (!fallbackLoaded)
        {
            fallback = Raylib.GetFontDefault();
            fallbackLoaded = true;
        }
        return fallback;
    }

    public void Dispose()
    {
        var fallbackId = fallbackLoaded ? fallback.Texture.Id : 0u;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } f && f.Texture.Id != fallbackId && f.Texture.Id != 0) Raylib.UnloadFont(f);
            fonts[i] = null;
        }
    }
}
