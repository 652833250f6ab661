/*
 * Reads a library, patches it in memory through StopwatchCallPatcher and writes the result only if
 * the number of rewritten calls is the expected one. The exit code is 0 on success, 1 when the
 * count differs or one of the caught errors occurs, and 2 for a wrong number of arguments.
 */
namespace Flingman.Tools.AetherPatch;

/// <summary>`AetherPatch IN.dll OUT.dll`: writes a copy of the physics library without its solver timers (see README.md).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: AetherPatch <Aether.Physics2D.dll> <output.dll>");
            return 2;
        }
        try
        {
            var bytes = File.ReadAllBytes(args[0]);
            var sites = StopwatchCallPatcher.Patch(bytes);
            if (sites != StopwatchCallPatcher.ExpectedSites)
            {
                Console.Error.WriteLine($"AetherPatch: found {sites} timer calls in {args[0]}, expected {StopwatchCallPatcher.ExpectedSites}; a different package version needs a look before it is patched");
                return 1;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[1]))!);
            // The bytes go to a side file first and are then moved into place, so a write that
            // breaks off leaves no half-written library under the output name.
            var temp = args[1] + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, args[1], overwrite: true);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            Console.Error.WriteLine($"AetherPatch: {ex.Message}");
            return 1;
        }
    }
}
