using System.Diagnostics;

namespace Flingman.Game.Tests;

/// <summary>The manager's starts against a real server: pacing, and results picked up on a frame.</summary>
[Collection("Game runtime")]
public class CrossPromoManagerTests
{
    /// <summary>One start: the manager's downloads run while frames go on; bounded in frames and in real time.</summary>
    private static bool StartShows(PromoPanelWorld w)
    {
        w.Manager.RunCrossPromo();
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < 100_000 && w.Manager.IsBusy && watch.Elapsed < PromoServerFixture.Bound; frame++)
        {
            w.World.Step();
            if (w.Manager.IsBusy) Thread.Sleep(1);
        }
        Assert.False(w.Manager.IsBusy, "the downloads did not end");
        w.World.Step();
        var shown = w.Canvas.IsShowing;
        w.Canvas.CloseNotification();
        w.Seconds(1f);
        return shown;
    }

    [Fact]
    public void With_a_show_rate_of_two_the_first_fourth_and_seventh_starts_show_the_panel()
    {
        using var f = new PromoServerFixture();
        f.Server.Serve(PromoServerFixture.AppPath, PromoSamples.App(showRate: 2));
        var w = new PromoPanelWorld(f.Settings);

        var shown = new List<int>();
        for (var start = 1; start <= 7; start++)
            if (StartShows(w)) shown.Add(start);

        Assert.Equal(new[] { 1, 4, 7 }, shown);
        Assert.Equal(7, f.Server.CountOf(PromoServerFixture.AppPath));
        Assert.Equal(3, f.Server.CountOf(PromoServerFixture.IconPath));
        Assert.Equal("Vaultrix 3", w.Canvas.package?.app.name);
    }

    [Fact]
    public void The_menu_button_shows_the_promotion_that_came_in_and_the_frames_never_wait_for_the_server()
    {
        using var f = new PromoServerFixture(timeout: TimeSpan.FromSeconds(3));
        f.Server.Stall(PromoServerFixture.CataloguePath, TimeSpan.FromSeconds(1), PromoSamples.Catalogue("app.xml"));
        var w = new PromoPanelWorld(f.Settings);

        w.Manager.RunCrossPromo();
        var frames = 0;
        var watch = Stopwatch.StartNew();
        while (w.Manager.IsBusy && watch.Elapsed < PromoServerFixture.Bound)
        {
            w.World.Step();
            frames++;
            Thread.Sleep(1);
        }
        // Frames went on while the server sat on the answer.
        Assert.True(frames > 10, $"only {frames} frames ran while the catalogue was on its way");
        w.World.Step();
        Assert.True(w.Canvas.IsShowing);
        w.Canvas.CloseNotification();
        w.Seconds(1f);

        w.Manager.ShowFromMenu();
        Assert.True(w.Canvas.IsShowing);
        Assert.Equal(-1, w.Canvas.ShownOwnMode);
        Assert.Equal("Vaultrix 3", w.Canvas.package?.app.name);
    }

    [Fact]
    public void A_server_that_goes_away_shows_nothing_and_the_menu_button_falls_back_to_the_other_mode()
    {
        var f = new PromoServerFixture(timeout: TimeSpan.FromSeconds(1));
        var settings = f.Settings;
        f.Dispose();
        var w = new PromoPanelWorld(settings);

        Assert.False(StartShows(w));
        w.Manager.ShowFromMenu();
        Assert.Equal(LevelSceneName.DestroyType, w.Canvas.ShownOwnMode);
    }
}
