using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The promotion's copies on disk, under fixed names in the configured folder: a copy is written beside
/// the old one and moved over it in one step, so a failed or half-done download always leaves the last
/// good copy in place and a reader never sees half a file.
/// </summary>
public sealed class PromoFiles
{
    public const string CatalogueFile = "cross-promo-manager.xml";
    public const string AppFile = "cross-promo-app.xml";
    public const string IconFile = "cross-promo-icon.png";
    public const string ImageFile = "cross-promo-image.png";

    /// <summary>The biggest copy read back; matches the largest download cap.</summary>
    public const int MaxReadBytes = 8 * 1024 * 1024;

    public PromoFiles(string folder) => Folder = folder;

    /// <summary>Empty: nothing is kept on disk.</summary>
    public string Folder { get; }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>True when the new copy took the old one's place.</summary>
    public bool Replace(string fileName, byte[] bytes)
    {
        if (Folder.Length == 0) return false;
        var target = PathOf(fileName);
        var temporary = target + ".new";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion: could not replace {fileName} ({ex.GetType().Name}); the old copy stays");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The copy, or null when there is none or it is too big to be ours.</summary>
    public byte[]? Read(string fileName)
    {
        if (Folder.Length == 0) return null;
        try
        {
            var info = new FileInfo(PathOf(fileName));
            if (!info.Exists || info.Length > MaxReadBytes) return null;
            return File.ReadAllBytes(info.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion: could not read {fileName} ({ex.GetType().Name})");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
