using System.Reflection.PortableExecutable;

namespace Flingman.Desktop.Tests;

/// <summary>
/// A Release build starts the game on ahead-of-time (ReadyToRun) code, ours and the libraries the
/// frame leans on; without it the first seconds of every level run on unoptimised code. Losing the
/// copy or its compile step fails here rather than showing up only as slower starts.
/// </summary>
public class PrecompiledGameTests
{
    public static TheoryData<string> FrameAssemblies => new()
    {
        "flingman.dll",
        "Flingman.Engine.dll",
        "Flingman.Game.dll",
        "Flingman.Content.dll",
        "Aether.Physics2D.dll",
        "Raylib-cs.dll",
    };

    [Theory]
    [MemberData(nameof(FrameAssemblies))]
    public void The_game_the_tests_start_carries_precompiled_code_in_release(string assembly)
    {
        var path = Path.Combine(Path.GetDirectoryName(ChildProcess.GameAssembly)!, assembly);
        Assert.True(File.Exists(path), $"{path} is missing");
#if DEBUG
        // Debug builds start the plain build beside the tests; only Release publishes the precompiled copy.
        Assert.Equal(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar), Path.GetDirectoryName(ChildProcess.GameAssembly));
#else
        Assert.True(IsPrecompiled(path), $"{path} has no ReadyToRun code");
#endif
    }

    private static bool IsPrecompiled(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new PEReader(stream);
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}
