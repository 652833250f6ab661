/*
 * Tries the flag on a scratch file and sets Skip on the marked test when that fails.
 */
namespace Flingman.Engine.Tests;

/// <summary>Runs only where <c>chattr +i</c> works on a temporary file (Linux, root, a file system with the flag).</summary>
public sealed class FactRequiresChattrAttribute : FactAttribute
{
    /// <summary>
    /// The constructor runs for each attribute instance, while Lazy keeps the probe to one run per
    /// process.
    /// </summary>
    private static readonly Lazy<bool> Works = new(Probe);

    public FactRequiresChattrAttribute()
    {
        if (!Works.Value)
        {
            Skip = "Needs 'chattr +i' on the temp folder's file system (Linux, as root)";
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        string file = Path.Combine(Path.GetTempPath(), "flingman-chattr-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(file, "x");
            bool set = UnusableStoreTests.Chattr("+i", file);
            // The flag must come off before the finally block, since an immutable file cannot be
            // deleted.
            UnusableStoreTests.Chattr("-i", file);
            return set;
        }
        finally
        {
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
