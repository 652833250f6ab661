/*
 * Runs the fc-match tool and checks its answer, then tries fixed paths in order until one passes
 * the same check. A failed lookup becomes null instead of an exception, so the caller needs a font
 * of its own to fall back on.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Flingman.Desktop;

/// <summary>Finds a bold sans-serif TTF through fontconfig, with a few well-known paths as back-up.</summary>
internal static class FontLocator
{
    private static readonly string[] knownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    public static string? FindBoldSans()
    {
        var matched = AskFontconfig();
        if (IsUsableFont(matched)) return matched;
        foreach (var path in knownPaths)
            if (IsUsableFont(path)) return path;
        return null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("sans-serif:style=Bold");
            using var process = Process.Start(start);
            if (process is null) return null;
            // Read asynchronously, because a blocking read would last until the tool closes its
            // output and defeat the time limits below.
            var output = process.StandardOutput.ReadToEndAsync();
            // Startup can stall here for about four seconds at worst: three for the exit, one for
            // the rest of the output.
            if (!process.WaitForExit(3000) || !output.Wait(1000))
            {
                try { process.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return output.Result.Trim();
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }

    private static bool IsUsableFont(string? path)
    {
        // Empty fc-match output also ends here.
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return false;
        var ext = Path.GetExtension(path);
        // Any letter case passes, so "ARIALBD.TTF" does, but a ".ttc" collection is refused.
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }
}
