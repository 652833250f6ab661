namespace Flingman.Engine;

/// <summary>
/// A level file that can't be turned into a scene. The message is one line naming the file and the
/// field, "Parkour_3.json: objects[4].fields.StickmanPlayer.maxHealth: expected a number, got "abc"",
/// so whoever wrote the file can find the mistake without a debugger. Names and keys in it come from
/// the file, so the message is escaped: a name holding a line break or a terminal escape can't forge
/// log lines.
/// </summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, string fieldPath, string problem, Exception? inner = null)
        : base(Compose(fileName, fieldPath, problem), inner)
    {
        FileName = fileName;
        FieldPath = fieldPath;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>Where in the file, "objects[2].children[0].position"; empty for the file as a whole.</summary>
    public string FieldPath { get; }

    public string Problem { get; }

    private static string Compose(string file, string path, string problem)
    {
        var shownFile = LogText.Escape(file, 120);
        var shownProblem = LogText.Escape(problem, 600);
        return path.Length == 0 ? $"{shownFile}: {shownProblem}" : $"{shownFile}: {LogText.Escape(path, 300)}: {shownProblem}";
    }
}
