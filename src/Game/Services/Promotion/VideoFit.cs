using System.Globalization;
using System.Numerics;

namespace Flingman.Game;

/// <summary>
/// How a promotion's video (or its still) is stretched to keep its look in a layout of the other
/// orientation: with the video's size W x H and c = (H / W)², a horizontal layout showing a vertical
/// video scales x by c, a vertical layout showing a horizontal video scales y by c.
/// </summary>
public static class VideoFit
{
    public static Vector2 ScaleFor(CrossPromoOrientation layout, string? videoOrientation, string? videoSize)
    {
        if (videoOrientation is null || !TryParseSize(videoSize, out var w, out var h)) return Vector2.One;
        var c = (h / w) * (h / w);
        if (layout == CrossPromoOrientation.horizontal && videoOrientation == "vertical") return new Vector2(c, 1f);
        if (layout == CrossPromoOrientation.vertical && videoOrientation == "horizontal") return new Vector2(1f, c);
        return Vector2.One;
    }

    public static bool TryParseSize(string? text, out float width, out float height)
    {
        width = height = 0f;
        if (text is null) return false;
        var x = text.IndexOf('x');
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
            w is <= 0 or > 16384 || h is <= 0 or > 16384) return false;
        width = w;
        height = h;
        return true;
    }
}
