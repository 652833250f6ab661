using System.Globalization;

namespace Flingman.Engine;

/// <summary>
/// Moves a damaged SQLite file and its -wal/-shm companions out of the way, keeping every byte,
/// so the game can start fresh without destroying what a player (or we) might still recover.
/// </summary>
internal static class DamagedFileQuarantine
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Returns the new path of the main file, or null when it could not all be moved; in that case
    /// the caller must not create a new file at <paramref name="path"/>, because a leftover -wal
    /// would be replayed into it.
    /// </summary>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        string target = FreeName(path, utcNow);
        try
        {
            // The main file may already be gone, leaving only its journal files to move.
            if (File.Exists(path))
            {
                File.Move(path, target);
            }
            foreach (string suffix in Companions)
            {
                if (File.Exists(path + suffix))
                {
                    // Same suffix on the new name, so SQLite pairs them if the copy is ever opened.
                    File.Move(path + suffix, target + suffix);
                }
            }
            return target;
        }
        catch (Exception ex)
        {
            Log.Error($"could not move damaged file '{path}' to '{target}': {ex.Message}");
            return null;
        }
    }

    private static string FreeName(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.damaged-{stamp}";
        string candidate = baseName;
        for (int n = 2; File.Exists(candidate) || File.Exists(candidate + "-wal"); n++)
        {
            candidate = $"{baseName}-{n}";
        }
        return candidate;
    }
}
