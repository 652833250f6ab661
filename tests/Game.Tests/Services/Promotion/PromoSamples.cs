/*
 * Builds the data a promotion server returns in tests: two XML documents as text and a PNG encoded
 * from scratch. Catalogue links an app id to the path of its promotion file and App writes that
 * file, so the two are served together with pictures from Png. Png lays out raw pixel rows,
 * compresses them and hands each part to Chunk, which frames it with a length and a checksum from
 * Crc32. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Flingman.Game.Tests;

/// <summary>The files a maker's server holds: a catalogue, a promotion file and small real PNG pictures.</summary>
internal static class PromoSamples
{
    /// <summary>
    /// Catalogue uses this as its default id and App writes it as bundleID, so the two documents
    /// agree unless a test passes another id.
    /// </summary>
    public const string AppId = "org.flingman.tests";

    /// <summary>
    /// An entry for another app comes first, so a reader that took the first link instead of
    /// matching the id would end up at other.xml. Arguments go in unescaped and must not hold
    /// characters such as &amp; or &lt;.
    /// </summary>
    public static string Catalogue(string appLink, string appId = AppId) => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <CrossPromoFtpManager xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance">
          <appsLinks>
            <FtpAppLink><appBundleID>com.other.game</appBundleID><fullDirectory>other.xml</fullDirectory></FtpAppLink>
            <FtpAppLink><appBundleID>{appId}</appBundleID><fullDirectory>{appLink}</fullDirectory></FtpAppLink>
          </appsLinks>
        </CrossPromoFtpManager>
        """;

    public static string App(string storeId = "com.quillmoss.vaultrix", string type = "interstitial", int showRate = 3,
        string orientation = "horizontal", string name = "Vaultrix 3") => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <CrossPromoApp>
          <bundleID>{AppId}</bundleID>
          <targetAppBundleID>{storeId}</targetAppBundleID>
          <iconLocalPath>AppIcons/icon.png</iconLocalPath>
          <name>{name}</name>
          <developer>by QuillmossStudio</developer>
          <description />
          <showRate>{showRate}</showRate>
          <crossPromoType>{type}</crossPromoType>
          <crossPromoOrientation>{orientation}</crossPromoOrientation>
          <closeDelay>5.5</closeDelay>
          <crossPromoAttributes>
            <CrossPromoAttribute><name>interstitial</name><value>AppImages/still.png</value></CrossPromoAttribute>
            <CrossPromoAttribute><name>video</name><value>AppVideos/v.mp4</value></CrossPromoAttribute>
            <CrossPromoAttribute><name>videoOrientation</name><value>vertical</value></CrossPromoAttribute>
            <CrossPromoAttribute><name>videoSize</name><value>720x1280</value></CrossPromoAttribute>
          </crossPromoAttributes>
        </CrossPromoApp>
        """;

    /// <summary>A whole PNG of one colour, made here so the check sees a real file.</summary>
    public static byte[] Png(int width, int height, byte r = 40, byte g = 160, byte b = 140)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, and 0 means its pixels are stored as they
            // are. A 64 by 64 picture thus has 64 * (1 + 64 * 3) = 12352 raw bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                raw.WriteByte(r);
                raw.WriteByte(g);
                raw.WriteByte(b);
            }
        }
        var packed = new MemoryStream();
        // The zlib stream must be disposed before packed is read, because disposal writes the last
        // compressed bytes and the trailing checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // 8 bits per channel and colour type 2, plain RGB, match the three bytes written per
        // pixel. The last three header bytes stay 0: deflate, standard filtering, no interlace.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.Write(length);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // Bitwise CRC-32 with the reflected polynomial: the lowest bit leaves first, and when
            // it is 1 the polynomial is mixed in.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
