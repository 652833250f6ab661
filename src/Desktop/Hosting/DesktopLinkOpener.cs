using System.Diagnostics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// Opens a checked address with the desktop's own opener (xdg-open, open, explorer), started directly
/// with the address as its one argument: no shell ever reads it.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
        Log.Info($"Opened a {address.Scheme} page with {OpenerProgram}");
    }

    private static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
