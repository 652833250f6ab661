/*
 * Runs the built game in a window on a promotion scene, takes a screenshot and checks chosen
 * pixels for the panel's pictures, card and text. Each test makes a temporary folder that serves
 * as the game's data folder and holds the screenshot; Shoot runs the game, WithImage loads the
 * result and the Assert helpers sample it. One test fills the folder's promotion cache beforehand
 * and the other leaves it empty. Keep ends both tests by saving the screenshots if asked and
 * deleting the folder.
 */
using Raylib_cs;

namespace Flingman.Desktop.Tests;

/// <summary>
/// The promotion panel drawn in a window: a promotion read from the copies in the data folder (the files a
/// download leaves), and the card of the game's own other mode. The screenshots stay in the test's
/// folder under $FLINGMAN_SHOTS when that is set, so they can be looked at.
/// </summary>
public class CrossPromoScreenshotTests
{
    // The interface is laid out for 1920x1080; the window is 1280x720.
    private const float Scale = 1280f / 1920f;

    /// <summary>
    /// Turns a layout position, measured from the centre with y up, into a window pixel with y
    /// down. For example (390, 300) becomes (640 + 260, 360 - 200) = (900, 160).
    /// </summary>
    private static (int x, int y) FromCentre(float x, float y) => ((int)(640 + x * Scale), (int)(360 - y * Scale));

    [FactRequiresDisplay]
    public void A_promotion_copied_to_the_data_folder_shows_its_picture_icon_and_name()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-promo-shot-");
        try
        {
            // The files must be in place before Shoot starts the game, which gets this folder as
            // its data folder.
            var cache = Directory.CreateDirectory(Path.Combine(folder.FullName, "promotion"));
            File.WriteAllText(Path.Combine(cache.FullName, "cross-promo-app.xml"), AppFile);
            // Each picture is one flat colour, different from the other and from the card, so a
            // single pixel shows which of them was drawn there, whatever its scaling.
            WritePng(Path.Combine(cache.FullName, "cross-promo-icon.png"), 128, 128, new Color(40, 170, 60, 255));
            WritePng(Path.Combine(cache.FullName, "cross-promo-image.png"), 640, 360, new Color(200, 40, 160, 255));

            var shot = Shoot(folder, "promo-lab-cached");

            WithImage(shot, image =>
            {
                AssertNear(image, FromCentre(-330, 10), (200, 40, 160), 16, "the promotion's picture");
                AssertNear(image, FromCentre(240, 170), (40, 170, 60), 16, "the promotion's icon");
                AssertNear(image, FromCentre(390, 300), (252, 243, 227), 10, "the cream card");
                AssertInk(image, FromCentre(390, 10), "the app's name");
            });
        }
        finally
        {
            // Runs in the finally block, so the screenshot of a failed check is kept too.
            Keep(folder);
        }
    }

    [FactRequiresDisplay]
    public void With_nothing_configured_the_panel_shows_the_destroy_card()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-promo-shot-");
        try
        {
            // No promotion folder is written first, so the game finds no cached copies and has to
            // fall back on its own card.
            var shot = Shoot(folder, "promo-lab");

            WithImage(shot, image =>
            {
                AssertNear(image, FromCentre(-660, -150), (233, 79, 55), 12, "the Destroy poster");
                AssertNear(image, FromCentre(390, -300), (42, 157, 143), 16, "the button into the mode");
                AssertInk(image, FromCentre(390, 170), "the card's title");
            });
        }
        finally
        {
            Keep(folder);
        }
    }

    /// <summary>
    /// The image paths in this text differ from the names of the cached files the test writes, so
    /// the pictures can be found only by their fixed names in the cache.
    /// </summary>
    private const string AppFile = """
        <?xml version="1.0" encoding="utf-8"?>
        <CrossPromoApp>
          <bundleID>org.flingman.desktop</bundleID>
          <targetAppBundleID>com.quillmoss.vaultrix</targetAppBundleID>
          <iconLocalPath>AppIcons/icon.png</iconLocalPath>
          <name>Vaultrix 3</name>
          <developer>by QuillmossStudio</developer>
          <description />
          <showRate>3</showRate>
          <crossPromoType>interstitial</crossPromoType>
          <crossPromoOrientation>horizontal</crossPromoOrientation>
          <closeDelay>5.5</closeDelay>
          <crossPromoAttributes>
            <CrossPromoAttribute><name>interstitial</name><value>AppImages/still.png</value></CrossPromoAttribute>
          </crossPromoAttributes>
        </CrossPromoApp>
        """;

    /// <summary>
    /// The screenshot is named after the scene, and Keep picks files by "promo-lab*.png", so a
    /// scene whose name starts differently would not be kept. The exit code is checked first so
    /// that a crash shows its stderr and not just a missing file.
    /// </summary>
    private static string Shoot(DirectoryInfo folder, string scene)
    {
        var shot = Path.Combine(folder.FullName, scene + ".png");
        var run = ChildProcess.RunGame(new[] { "--scene", scene, "--frames", "90", "--screenshot", shot, "--seed", "1", "--data-dir", folder.FullName });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(shot), "no screenshot written");
        return shot;
    }

    private static void WritePng(string path, int width, int height, Color color)
    {
        var image = Raylib.GenImageColor(width, height, color);
        try { Assert.True(Raylib.ExportImage(image, path)); }
        finally { Raylib.UnloadImage(image); }
    }

    private static void WithImage(string path, Action<Image> check)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            // The sample points are worked out for 1280x720, so at another size they would hit the
            // wrong places; the size is checked before any pixel.
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Compares the worst of the three channels with the tolerance and ignores alpha. The message
    /// gives the colour found, so a moved layout can be told from a slight change of shade.
    /// </summary>
    private static void AssertNear(Image image, (int x, int y) at, (int r, int g, int b) expected, int tolerance, string what)
    {
        var c = Raylib.GetImageColor(image, at.x, at.y);
        var off = Math.Max(Math.Abs(c.R - expected.r), Math.Max(Math.Abs(c.G - expected.g), Math.Abs(c.B - expected.b)));
        Assert.True(off <= tolerance, $"{what} at {at}: got ({c.R}, {c.G}, {c.B}), expected about {expected}");
    }

    /// <summary>Text sits there: dark glyph pixels among the card's cream.</summary>
    private static void AssertInk(Image image, (int x, int y) centre, string what)
    {
        // Counts over a box of 300 by 40 pixels round the centre, 12000 in all, so the check does
        // not depend on where single letters fall.
        var ink = 0;
        for (var y = centre.y - 20; y < centre.y + 20; y++)
        for (var x = centre.x - 150; x < centre.x + 150; x++)
        {
            // The card's cream (252, 243, 227) fails both limits, while the dark middle of a glyph
            // meets them.
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R < 190 && c.G < 120) ink++;
        }
        // More than 300 of 12000 pixels is over 2.5 percent, enough to rule out a few stray dark
        // pixels.
        Assert.True(ink > 300, $"{what}: only {ink} glyph pixels");
    }

    private static void Keep(DirectoryInfo folder)
    {
        var keep = Environment.GetEnvironmentVariable("FLINGMAN_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            // Copying has to come before the delete below, which removes the originals; pictures
            // from an earlier run are overwritten.
            foreach (var png in folder.GetFiles("promo-lab*.png")) png.CopyTo(Path.Combine(keep, png.Name), overwrite: true);
        }
        folder.Delete(recursive: true);
    }
}
