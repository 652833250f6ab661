using System.Runtime.InteropServices;

namespace Flingman.Desktop.Tests;

/// <summary>A fact that needs ALSA (its library and configuration) to stand up a null sound card.</summary>
public sealed class FactRequiresNullSoundCardAttribute : FactAttribute
{
    public FactRequiresNullSoundCardAttribute()
    {
        if (!IsAvailable)
            Skip = "Needs ALSA: libasound.so.2 and /usr/share/alsa/alsa.conf (package libasound2) to fake a sound card";
    }

    public static bool IsAvailable =>
        OperatingSystem.IsLinux() && File.Exists("/usr/share/alsa/alsa.conf") && NativeLibrary.TryLoad("libasound.so.2", out _);
}
