/*
 * Starts the built game twice in real windows, once with --ask-consent and once without, and
 * judges by the pixels of the screenshots whether the consent card was drawn. At reads one pixel
 * and Near compares it with an expected colour. HasStoredAnswer then opens each run's settings
 * database to check that merely showing the card saves no answer.
 */
using Microsoft.Data.Sqlite;
using Raylib_cs;

namespace Flingman.Desktop.Tests;

public class ConsentWindowTests
{
    // At 1280×720 the interface is two thirds of its 1920×1080 reference.
    private static readonly (int x, int y) CardEdge = (220, 360);
    /// <summary>
    /// The buttons mirror each other about the middle of the 1280 pixel width: 640 - 310 and 640 +
    /// 310.
    /// </summary>
    private static readonly (int x, int y) NoButton = (330, 541);
    private static readonly (int x, int y) YesButton = (950, 541);

    private static (byte r, byte g, byte b) At(string shot, (int x, int y) at)
    {
        // Keeps raylib's informational lines about loading images out of the test output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(shot);
        try
        {
            var c = Raylib.GetImageColor(image, at.x, at.y);
            return (c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The channel that is furthest off decides: for an expected (120, 86, 160), a pixel of (130,
    /// 86, 150) is 10 off and passes, while (135, 86, 160) is 15 off and fails.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) c, (int r, int g, int b) expected) =>
        Math.Max(Math.Abs(c.r - expected.r), Math.Max(Math.Abs(c.g - expected.g), Math.Abs(c.b - expected.b))) <= 14;

    private static bool HasStoredAnswer(string folder)
    {
        // Single throws unless the folder holds exactly one settings.db, so a run that never
        // created its save cannot pass as "no answer stored".
        var path = Directory.GetFiles(folder, "settings.db", SearchOption.AllDirectories).Single();
        // Read-only mode neither creates nor changes the file. Without pooling, disposing the
        // connection closes the file, so the folder can be deleted afterwards.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM settings WHERE key = 'consent-value'";
        return (long)command.ExecuteScalar()! > 0;
    }

    [FactRequiresDisplay]
    public void The_question_shows_over_the_menu_when_asked_for_and_a_limited_window_run_goes_without_it()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-consent-window-");
        try
        {
            var asked = Path.Combine(folder.FullName, "asked");
            var plain = Path.Combine(folder.FullName, "plain");
            var askedShot = Path.Combine(folder.FullName, "asked.png");
            var plainShot = Path.Combine(folder.FullName, "plain.png");

            // Both runs share the seed and the frame count and have separate data folders, so the
            // question is the only intended difference between the pictures.
            var first = ChildProcess.RunGame(new[] { "--ask-consent", "--frames", "150", "--screenshot", askedShot, "--seed", "3", "--data-dir", asked });
            var second = ChildProcess.RunGame(new[] { "--frames", "150", "--screenshot", plainShot, "--seed", "3", "--data-dir", plain });

            Assert.True(first.ExitCode == 0, first.Stderr);
            Assert.True(second.ExitCode == 0, second.Stderr);
            // The card and its two buttons alike, over the menu.
            Assert.True(Near(At(askedShot, CardEdge), (252, 243, 227)), $"card: {At(askedShot, CardEdge)}");
            Assert.True(Near(At(askedShot, NoButton), (120, 86, 160)), $"no: {At(askedShot, NoButton)}");
            Assert.True(Near(At(askedShot, YesButton), (120, 86, 160)), $"yes: {At(askedShot, YesButton)}");
            // The same point must not be cream without the question; otherwise the menu's own
            // colour could pass for the card.
            Assert.False(Near(At(plainShot, CardEdge), (252, 243, 227)), $"plain run: {At(plainShot, CardEdge)}");
            // Shown but not answered: nothing stored in either save.
            Assert.False(HasStoredAnswer(asked));
            Assert.False(HasStoredAnswer(plain));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
