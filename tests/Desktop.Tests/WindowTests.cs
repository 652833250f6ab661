/*
 * Runs the game as a child process with a real window, then judges the run from two outputs: the
 * JSON report on standard output and the screenshot file. The single test prepares a temporary
 * folder and an optional silent sound setup, checks the report, and passes the image path to
 * CheckScreenshot. That helper samples pixels at places given in world units, which Pixel converts
 * to screen positions. The temporary folder holds the screenshot, sound configuration and game
 * data, so it is deleted only after the image has been read.
 */
using System.Text.Json;
using Raylib_cs;

namespace Flingman.Desktop.Tests;

public class WindowTests
{
    // The demo's camera shows 10 world units top to bottom: 72 pixels per unit at 1280×720.
    private const float PixelsPerUnit = 72f;

    /// <summary>
    /// World y points up and image y points down, hence the minus sign. The casts cut off
    /// fractions: (-6.75, 1.9) gives 640 - 486 = 154 and 360 - 136.8 = 223.2, so pixel (154, 223).
    /// </summary>
    private static (int x, int y) Pixel(float worldX, float worldY) =>
        ((int)(640 + worldX * PixelsPerUnit), (int)(360 - worldY * PixelsPerUnit));

    [FactRequiresDisplay]
    public void Demo_in_a_window_writes_a_screenshot_of_its_shapes_and_text()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "demo.png");
            var environment = new Dictionary<string, string>();
            var alsaConfig = Path.Combine(folder.FullName, "alsa.conf");
            var canFakeSound = File.Exists("/usr/share/alsa/alsa.conf");
            // A null ALSA device lets the real audio path start on machines without a sound card.
            if (canFakeSound)
            {
                File.WriteAllText(alsaConfig, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
                environment["ALSA_CONFIG_PATH"] = alsaConfig;
            }

            var run = ChildProcess.RunGame(new[] { "--scene", "demo", "--frames", "120", "--screenshot", shot, "--report", "--seed", "3", "--data-dir", folder.FullName }, environment);

            Assert.True(run.ExitCode == 0, run.Stderr);
            // The whole of standard output must be one JSON value, because anything else printed
            // there makes the parse throw.
            var report = JsonDocument.Parse(run.Stdout.Trim()).RootElement;
            Assert.Equal("window", report.GetProperty("host").GetString());
            Assert.Equal(120, report.GetProperty("frames").GetInt32());
            if (canFakeSound) Assert.Equal("raylib", report.GetProperty("audio").GetString());
            CheckScreenshot(shot);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void CheckScreenshot(string path)
    {
        Assert.True(File.Exists(path), "no screenshot written");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);

            var distinct = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Keeping the top 5 bits of each channel merges nearly equal shades, so slight
                // noise on a blank frame can't reach the limit of 100. The step of 4 takes 320 ×
                // 180 samples.
                distinct.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
            Assert.True(distinct.Count > 100, $"only {distinct.Count} distinct colours: blank or nearly so");

            AssertNear(image, Pixel(0, 3.0f), (255, 243, 224), 20, "backdrop near the top");
            AssertNear(image, Pixel(-6.75f, 1.9f), (231, 111, 81), 12, "coral circle");
            AssertNear(image, Pixel(-1.35f, 1.9f), (42, 157, 143), 12, "teal rounded rectangle");
            AssertNear(image, Pixel(6.75f, 1.9f), (233, 196, 106), 20, "smiley image");
            AssertNear(image, Pixel(0, -4.9f), (226, 150, 100), 12, "ground");

            // The title band must hold both ink (glyphs) and backdrop (the gaps between them).
            int ink = 0, paper = 0;
            // The band spans x 316 to 963 and y 36 to 81, which is 648 × 46 = 29,808 pixels.
            // Blended glyph edges may match neither colour test and are then left out of both
            // counts.
            var (left, top) = Pixel(-4.5f, 4.5f);
            var (right, bottom) = Pixel(4.5f, 3.85f);
            for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R < 90 && c.G < 80) ink++;
                else if (c.R > 230 && c.G > 210) paper++;
            }
            Assert.True(ink > 2000 && paper > 2000, $"title band: {ink} ink pixels, {paper} backdrop pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertNear(Image image, (int x, int y) at, (int r, int g, int b) expected, int tolerance, string what)
    {
        var c = Raylib.GetImageColor(image, at.x, at.y);
        // The largest difference in a single channel decides, so one wrong channel fails even when
        // the other two match.
        var off = Math.Max(Math.Abs(c.R - expected.r), Math.Max(Math.Abs(c.G - expected.g), Math.Abs(c.B - expected.b)));
        Assert.True(off <= tolerance, $"{what} at {at}: got ({c.R}, {c.G}, {c.B}), expected about {expected}");
    }
}
