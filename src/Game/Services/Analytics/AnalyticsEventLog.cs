using System.Text;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Analytics events as JSON lines in a file of the state folder, capped in size: when the next line would
/// pass the cap the file moves to ".1" (and ".1" to ".2", the oldest dropped), so the events never take
/// more than <see cref="MaxFiles"/> × <see cref="CapBytes"/> of disk. A write that fails is logged once
/// and the event dropped; analytics never stops the game.
/// </summary>
public sealed class AnalyticsEventLog
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultCapBytes = 1024 * 1024;
    public const int DefaultMaxFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private bool failureLogged;
    private long? size;

    public AnalyticsEventLog(string folder, long capBytes = DefaultCapBytes, int maxFiles = DefaultMaxFiles)
    {
        Folder = folder;
        CapBytes = Math.Max(256, capBytes);
        MaxFiles = Math.Max(1, maxFiles);
        FilePath = Path.Combine(folder, FileName);
    }

    public string Folder { get; }
    public string FilePath { get; }
    public long CapBytes { get; }
    public int MaxFiles { get; }

    /// <summary>The file of the given age: 0 the one written now, 1 the one before, ...</summary>
    public string PathOf(int age) => age == 0 ? FilePath : FilePath + "." + age;

    public void Append(string jsonLine)
    {
        var bytes = Utf8.GetBytes(jsonLine + "\n");
        try
        {
            Directory.CreateDirectory(Folder);
            size ??= File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            if (size > 0 && size + bytes.Length > CapBytes) Rotate();
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(bytes);
            size += bytes.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            size = null;
            if (failureLogged) return;
            failureLogged = true;
            Log.Warning($"Analytics events cannot be written to '{LogText.Escape(FilePath)}' ({ex.Message}); they are dropped");
        }
    }

    private void Rotate()
    {
        var oldest = PathOf(MaxFiles - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var age = MaxFiles - 2; age >= 0; age--)
        {
            var from = PathOf(age);
            if (File.Exists(from)) File.Move(from, PathOf(age + 1));
        }
        size = 0;
    }
}
