namespace Flingman.Game;

/// <summary>The end of one download: the bytes, or why there are none.</summary>
public sealed record PromoDownload(byte[]? Bytes, string Error)
{
    public bool Ok => Bytes is not null;

    public static PromoDownload Failed(string error) => new(null, error);
}
