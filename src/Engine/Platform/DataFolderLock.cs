using System.Globalization;

namespace Flingman.Engine;

/// <summary>
/// One running game per data folder: an exclusively locked <c>flingman.lock</c> in the folder, held
/// until <see cref="Dispose"/>. The operating system drops the lock when the process dies, so a crash
/// never leaves the folder locked. Two games on one save would each keep their own coins in memory.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "flingman.lock";

    // What the OS reports for a lock someone else holds: EWOULDBLOCK on Linux (11) and macOS (35),
    // a sharing or lock violation on Windows (the HRESULT's low word 32 or 33).
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    private FileStream? _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder's lock. <see cref="DataFolderLockOutcome.HeldElsewhere"/> means another running
    /// game has it; <see cref="DataFolderLockOutcome.Unavailable"/> that no lock file could be made at all
    /// (the caller decides whether to go on without one; <paramref name="problem"/> says why).
    /// </summary>
    public static DataFolderLockOutcome TryAcquire(string folder, out DataFolderLock? folderLock, out string? problem)
    {
        folderLock = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        FileStream? file = null;
        try
        {
            // FileShare.None is an exclusive OS lock (flock on Unix); a second open, in this process or another, fails.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(file);
            folderLock = new DataFolderLock(folder, file);
            return DataFolderLockOutcome.Acquired;
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            file?.Dispose();
            return DataFolderLockOutcome.HeldElsewhere;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            file?.Dispose();
            problem = ex.Message;
            return DataFolderLockOutcome.Unavailable;
        }
    }

    public void Dispose()
    {
        // Closing releases the lock; the file stays, an empty lock file is harmless.
        _file?.Dispose();
        _file = null;
    }

    private static bool IsHeldElsewhere(IOException ex)
    {
        if (OperatingSystem.IsWindows())
        {
            return (ex.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }
        return ex.HResult is LinuxWouldBlock or MacWouldBlock;
    }

    // Only for a person looking at the folder: which process holds it.
    private static void WriteOwner(FileStream file)
    {
        try
        {
            WritePid(file);
        }
        catch (IOException)
        {
            // The lock is held all the same; the note is a courtesy.
        }
    }

    private static void WritePid(FileStream file)
    {
        byte[] text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        file.SetLength(0);
        file.Write(text);
        file.Flush();
    }
}
