/*
 * Covers what happens when a scene's builder throws: the home scene opens instead and the loading
 * overlay shows a notice. RegisterOverlay supplies a small overlay as a resource template, and
 * each test registers its scenes, installs SceneLoadFallback on the runtime's scenes and then
 * loads a scene that fails. The first test goes through the overlay's own LoadScene and follows
 * the cover and the notice over time; the second loads the broken scene directly. Time moves only
 * through world.Step, at 60 frames to the second.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class SceneLoadFallbackTests
{
    /// <summary>The loading overlay reduced to what a failed load touches: the cover with its text, and the notice.</summary>
    private static void RegisterOverlay() => Resources.RegisterTemplate(SceneTransitionCanvas.ResourcePath, static () =>
    {
        var canvas = Canvas.Create("overlay", 10_000);
        var root = canvas.GetComponent<RectTransform>()!;
        var overlay = canvas.GameObject.AddComponent<SceneTransitionCanvas>();
        overlay.first = true;
        overlay.splash2 = Panel("cover", root);
        overlay.loadingText2 = Label("loading", overlay.splash2);
        // Cover and notice both start inactive, so finding the notice active later proves that the
        // failed load switched it on.
        overlay.splash2.GameObject.SetActive(false);
        overlay.loadFailedPanel = Panel("notice", root);
        overlay.loadFailedText = Label("notice text", overlay.loadFailedPanel);
        overlay.loadFailedPanel.GameObject.SetActive(false);
        return canvas.GameObject;
    });

    private static Image Panel(string name, RectTransform parent)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        // Panels start fully transparent, so the alpha of 1 asserted on the notice has to come
        // from the overlay's fade and not from this setup.
        image.Color = Color.Black.WithAlpha(0f);
        return image;
    }

    private static Text Label(string name, Graphic parent) =>
        RectTransform.Create(name, parent.GetComponent<RectTransform>()).GameObject.AddComponent<Text>();

    /// <summary>Lifts the loading cover on its first frame, as a level does.</summary>
    private sealed class CoverLifter : Component
    {
        /// <summary>
        /// Home has to lift the cover itself. The null check lets a home scene start when no
        /// overlay exists.
        /// </summary>
        protected override void Start() => SceneTransitionCanvas.instance?.DisableTransition();
    }

    private static void Home(Scene _) => new GameObject("home").AddComponent<CoverLifter>();

    /// <summary>
    /// Home is "menu" when such a scene is registered and "Parkour_0" when it is not.
    /// </summary>
    [Theory]
    [InlineData(false, "Parkour_0")]
    [InlineData(true, "menu")]
    public void A_level_that_fails_to_build_leads_home_with_a_notice_and_one_log_line(bool withMenu, string home)
    {
        var world = new GameWorld();
        StandardSystems.AddTo(world.Runtime);
        RegisterOverlay();
        world.AddScene("Parkour_2", _ => new GameObject("in-level-3"));
        // With a menu, Parkour_0 gets no CoverLifter. Falling back to it by mistake would fail the
        // scene name check and also leave the cover up.
        world.AddScene("Parkour_0", withMenu ? _ => new GameObject("in-level-1") : Home);
        if (withMenu) world.AddScene("menu", Home);
        world.AddScene("Parkour_3", _ => throw new LevelFormatException("Parkour_3.json", "objects[4]", "expected an object"));
        SceneLoadFallback.Install(world.Runtime.Scenes);
        world.Load("Parkour_2");
        // Capturing starts after Parkour_2 has loaded, so the single line counted below belongs to
        // the failed load.
        var log = world.CaptureLog();
        var overlay = SceneTransitionCanvas.instance!;

        overlay.LoadScene("Parkour_3");
        // The load happens a second in; a third of a second later the notice is up and "LOADING" gone.
        world.Step(80);

        Assert.Equal(home, SceneManager.ActiveSceneName);
        var notice = overlay.loadFailedPanel!;
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, notice.Alpha, 3);
        Assert.Equal("This level could not be loaded", overlay.loadFailedText!.Content);
        Assert.Equal(0f, overlay.loadingText2!.Alpha, 3);
        Assert.Single(log, line => line.Contains("Parkour_3", StringComparison.Ordinal));

        // Frame 130 in all: the home scene has lifted the cover by now, but the notice must
        // outlast it so that the player can read it.
        world.Step(50);
        Assert.False(overlay.splash2!.GameObject.ActiveSelf);
        Assert.True(notice.GameObject.ActiveSelf);
        // Seconds become frames at 60 per second, with half a second added so that the notice has
        // time to go away after its reading time.
        world.Step((int)((SceneTransitionCanvas.NoticeSeconds + 0.5f) * 60));
        Assert.False(notice.GameObject.ActiveSelf);
        // Counted again at the end, because a fallback that retried the broken level would log a
        // second line on a later frame.
        Assert.Single(log, line => line.Contains("Parkour_3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_scene_opened_directly_still_shows_the_notice_over_home()
    {
        var world = new GameWorld();
        StandardSystems.AddTo(world.Runtime);
        RegisterOverlay();
        world.AddScene("Parkour_0", _ => new GameObject("in-level-1"));
        world.AddScene("ragdoll-lab", _ => throw new InvalidOperationException("a builder fault"));
        SceneLoadFallback.Install(world.Runtime.Scenes);

        // No transition is running here, so the notice has to appear without a LoadScene call on
        // the overlay having prepared it.
        world.Load("ragdoll-lab");
        world.Step();

        Assert.Equal("Parkour_0", SceneManager.ActiveSceneName);
        Assert.True(SceneTransitionCanvas.instance!.loadFailedPanel!.GameObject.ActiveInHierarchy);
        // The text says "scene" here and "level" for Parkour_3, so the two wordings must stay
        // distinct.
        Assert.Equal("This scene could not be loaded", SceneTransitionCanvas.instance.loadFailedText!.Content);
    }
}
