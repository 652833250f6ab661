namespace Flingman.Desktop.Tests;

/// <summary>A fact that only runs with a display to open windows on (a desktop session or xvfb-run).</summary>
public sealed class FactRequiresDisplayAttribute : FactAttribute
{
    public FactRequiresDisplayAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: DISPLAY is not set (run the tests under 'xvfb-run -a' to include window tests)";
    }
}
