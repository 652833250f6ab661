using Flingman.Engine;

namespace Flingman.Game.Tests;

/// <summary>The panel turns sounds down for a video and gives every one back, however and whenever it is closed; its fades and buttons.</summary>
[Collection("Game runtime")]
public class CrossPromoPanelTests
{
    private static readonly (float, float, float) Before = (PromoPanelWorld.Music, PromoPanelWorld.Effect, PromoPanelWorld.Kept);

    public static TheoryData<string> WaysToClose() => new()
    {
        "close button", "open button", "close during the fade-in", "close twice", "opened twice", "a still promotion over it",
        "the own-mode card over it", "the scene goes away", "closed during the fade-out and opened again",
    };

    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void Every_volume_the_video_lowered_comes_back(string how)
    {
        var w = new PromoPanelWorld();
        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
        w.World.Step();
        Assert.Equal((0f, 0f, PromoPanelWorld.Kept), w.Volumes());

        var video = w.Canvas.horizontalVideoTarget!;
        switch (how)
        {
            case "close button": video.closeButton!.OnClick.Invoke(); break;
            case "open button": video.openButton!.OnClick.Invoke(); break;
            case "close during the fade-in":
                w.Seconds(0.2f);
                w.Canvas.CloseNotification();
                break;
            case "close twice":
                w.Canvas.CloseNotification();
                w.Canvas.CloseNotification();
                break;
            case "opened twice":
                w.Seconds(0.2f);
                w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
                Assert.Equal((0f, 0f, PromoPanelWorld.Kept), w.Volumes());
                w.Canvas.CloseNotification();
                break;
            case "a still promotion over it": w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.interstitial)); break;
            case "the own-mode card over it": w.Canvas.LaunchOwnMode(LevelSceneName.DestroyType); break;
            case "the scene goes away":
                // The sources outlive the panel here, as music kept across scene loads does.
                EngineObject.Destroy(w.Canvas);
                break;
            case "closed during the fade-out and opened again":
                w.Seconds(1f);
                w.Canvas.CloseNotification();
                w.Seconds(0.2f);
                w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
                w.Seconds(0.2f);
                w.Canvas.CloseNotification();
                break;
        }
        w.Seconds(1f);

        Assert.Equal(Before, w.Volumes());
        Assert.Equal(0, w.Canvas.LoweredSourceCount);
    }

    [Fact]
    public void A_still_promotion_leaves_the_sounds_alone()
    {
        var w = new PromoPanelWorld();
        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.interstitial));
        w.Seconds(1f);

        Assert.Equal(Before, w.Volumes());
        Assert.True(w.Canvas.IsShowing);
    }

    [Fact]
    public void A_source_turned_up_while_the_video_shows_keeps_its_new_level()
    {
        var w = new PromoPanelWorld();
        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
        w.MusicSource.Volume = 0.3f;
        w.Canvas.CloseNotification();

        Assert.Equal((0.3f, PromoPanelWorld.Effect, PromoPanelWorld.Kept), w.Volumes());
    }

    [Fact]
    public void Closing_during_the_fade_in_hides_the_panel_and_opening_during_the_fade_out_keeps_it()
    {
        var w = new PromoPanelWorld();
        var root = w.Canvas.horizontalVideoTarget!.notificationRoot!;
        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
        w.Seconds(0.2f);
        w.Canvas.CloseNotification();
        Assert.False(w.Canvas.IsShowing);
        Assert.False(root.GetComponent<CanvasGroup>()!.Interactable);
        w.Seconds(1f);
        Assert.False(root.ActiveSelf);

        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
        w.Seconds(1f);
        w.Canvas.CloseNotification();
        w.Seconds(0.3f);
        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.video));
        w.Seconds(1f);
        Assert.True(root.ActiveSelf);
        Assert.Equal(1f, root.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void The_fade_runs_on_real_time_so_a_stopped_game_still_shows_the_panel()
    {
        var w = new PromoPanelWorld();
        Time.TimeScale = 0f;
        try
        {
            w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.interstitial));
            w.Seconds(1f);
            Assert.Equal(1f, w.Canvas.horizontalInterstitialTarget!.notificationRoot!.GetComponent<CanvasGroup>()!.Alpha, 3);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void The_open_button_goes_to_the_store_page_through_the_outside_pages_gate()
    {
        var w = new PromoPanelWorld();
        w.Canvas.LaunchNotification(PromoPanelWorld.Package(CrossPromoType.interstitial));
        w.Canvas.horizontalInterstitialTarget!.openButton!.OnClick.Invoke();

        var page = Assert.Single(w.Opener.Opened);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.quillmoss.vaultrix", page.AbsoluteUri);
        Assert.False(w.Canvas.IsShowing);
        Assert.False(URIOpener.OpenURI("mailto:someone@example.org"));
        Assert.False(URIOpener.OpenURI("market://details?id=com.a.b"));
        Assert.Single(w.Opener.Opened);
    }

    [Fact]
    public void With_nothing_configured_the_menu_button_shows_the_other_mode()
    {
        var w = new PromoPanelWorld();
        w.Manager.ShowFromMenu();
        w.Seconds(1f);

        Assert.True(w.Canvas.IsShowing);
        Assert.Equal(LevelSceneName.DestroyType, w.Canvas.ShownOwnMode);
        Assert.True(w.Canvas.ownModeTarget!.destroyCard!.ActiveSelf);
        Assert.False(w.Canvas.ownModeTarget.runningCard!.ActiveSelf);
        Assert.Equal(Before, w.Volumes());
    }

    [Theory]
    [InlineData(CrossPromoOrientation.horizontal, "vertical", "720x1280", 1280f * 1280f / (720f * 720f), 1f)]
    [InlineData(CrossPromoOrientation.vertical, "horizontal", "1280x720", 1f, 720f * 720f / (1280f * 1280f))]
    [InlineData(CrossPromoOrientation.horizontal, "horizontal", "1280x720", 1f, 1f)]
    [InlineData(CrossPromoOrientation.horizontal, "vertical", null, 1f, 1f)]
    [InlineData(CrossPromoOrientation.horizontal, null, "720x1280", 1f, 1f)]
    [InlineData(CrossPromoOrientation.horizontal, "vertical", "720by1280", 1f, 1f)]
    [InlineData(CrossPromoOrientation.horizontal, "vertical", "0x1280", 1f, 1f)]
    public void A_video_of_the_other_orientation_is_stretched_to_keep_its_look(CrossPromoOrientation layout, string? orientation, string? size,
        float x, float y)
    {
        var scale = VideoFit.ScaleFor(layout, orientation, size);
        Assert.Equal(x, scale.X, 4);
        Assert.Equal(y, scale.Y, 4);
    }
}
