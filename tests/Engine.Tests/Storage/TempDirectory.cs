/*
 * Gives a test its own folder under the system temp path, deleted with its contents on disposal.
 */
namespace Flingman.Engine.Tests;

internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        // Qualified because the Path property hides System.IO.Path here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "flingman-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only builds the path; no file is created.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
