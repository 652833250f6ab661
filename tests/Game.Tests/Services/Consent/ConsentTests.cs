using Flingman.Engine;
using Flingman.Game.Tests.Services.Config;

namespace Flingman.Game.Tests.Services.Consent;

[Collection("Game runtime")]
public sealed class ConsentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-consent-").FullName;

    public void Dispose()
    {
        AnalyticsReporter.EventLog = null;
        ConsentPrompt.Allowed = false;
        ConsentPrompt.Forced = false;
        GeoLocator.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(null, null, ConsentAnswer.notAsked)]
    [InlineData(1, null, ConsentAnswer.agreed)]
    [InlineData(2, null, ConsentAnswer.refused)]
    [InlineData(0, null, ConsentAnswer.notAsked)]
    // A number the game does not know asks again rather than guess.
    [InlineData(7, null, ConsentAnswer.notAsked)]
    // A save from before the question: the switch's own key is the player's answer.
    [InlineData(null, 1, ConsentAnswer.agreed)]
    [InlineData(null, 0, ConsentAnswer.refused)]
    [InlineData(2, 1, ConsentAnswer.refused)]
    public void The_stored_answer_reads_from_the_new_key_or_an_older_saves_switch(int? consent, int? analytics, ConsentAnswer expected)
    {
        var world = new GameWorld();
        if (consent is { } c) world.Store.SetInt(ConsentStore.Key, c);
        if (analytics is { } a) world.Store.SetInt(AnalyticsConsent.Key, a);

        Assert.Equal(expected, ConsentStore.Answer);
        Assert.Equal(expected == ConsentAnswer.agreed, AnalyticsConsent.Get());
    }

    [Fact]
    public void The_question_and_the_settings_switch_are_one_answer()
    {
        var world = new GameWorld();
        ConsentPrompt.Allowed = true;
        Assert.True(ConsentPrompt.IsDue);

        // The dialog's "no"...
        ConsentStore.Set(false);
        Assert.False(ConsentPrompt.IsDue);
        Assert.False(AnalyticsConsent.Get());
        // ...turned round on the settings screen.
        AnalyticsConsent.Set(true);
        Assert.Equal(ConsentAnswer.agreed, ConsentStore.Answer);
        Assert.Equal((1, 1), (world.Store.GetInt(ConsentStore.Key), world.Store.GetInt(AnalyticsConsent.Key)));
        Assert.False(ConsentPrompt.IsDue);
    }

    [Fact]
    public void The_question_is_due_only_where_allowed_or_forced_and_once_a_run()
    {
        _ = new GameWorld();
        Assert.False(ConsentPrompt.IsDue);
        ConsentPrompt.Forced = true;
        Assert.True(ConsentPrompt.IsDue);
        ConsentPrompt.MarkShown();
        Assert.False(ConsentPrompt.IsDue);

        ConsentPrompt.Forced = false;
        ConsentPrompt.Allowed = true;
        ConsentStore.Set(true);
        Assert.False(ConsentPrompt.IsDue);
    }

    private ConfigWorld GeoWorld(LoopbackHttpServer geo)
    {
        File.WriteAllText(Path.Combine(folder, "shipped.json"), $$"""{"geo_service":"{{geo.Url("/geo")}}"}""");
        GeoLocator.Reset();
        return new ConfigWorld(folder, address: null);
    }

    private const string Answer = """{"status":"success","country":"Elbonia","countryCode":"EB","city":"Mudville","lat":1.5,"as":"AS1 Mud","query":"192.0.2.44"}""";

    [Fact]
    public void No_means_nothing_is_asked_of_a_location_service_and_no_event_is_kept()
    {
        using var geo = LoopbackHttpServer.Answering(Answer);
        var launch = GeoWorld(geo);
        var events = new AnalyticsEventLog(folder);
        AnalyticsReporter.EventLog = events;
        ConsentStore.Set(false);
        new GameObject("Geo").AddComponent<GeoStartup>();
        var answers = new List<GeoLocationInfo?>();

        launch.World.Step(5);
        GeoLocator.Lookup(launch.Service.Current, answers.Add);
        AnalyticsReporter.PushEventRuningPlay(0);
        launch.World.Step(5);
        Thread.Sleep(100);
        launch.World.Step(2);

        Assert.Equal(new GeoLocationInfo?[] { null }, answers);
        Assert.Equal(0, geo.Requests);
        Assert.Equal(0, GeoLocator.Started);
        Assert.False(File.Exists(events.FilePath));
    }

    [Fact]
    public void Yes_asks_once_and_neither_the_country_nor_the_address_reaches_the_log()
    {
        using var geo = LoopbackHttpServer.Answering(Answer);
        var launch = GeoWorld(geo);
        var log = launch.World.CaptureLog();
        ConsentPrompt.Allowed = true;
        new GameObject("Geo").AddComponent<GeoStartup>();
        launch.World.Step(3);
        Assert.Equal(0, GeoLocator.Started);

        // The player's yes in the question starts the one lookup of the launch.
        var dialog = new GameObject("Dialog").AddComponent<ConsentDialog>();
        dialog.root = new GameObject("Root");
        dialog.Open();
        dialog.Agree();
        launch.StepUntil(() => GeoLocator.Last is not null);
        launch.World.Step(3);

        Assert.Equal(new[] { "/geo/json" }, geo.Paths);
        Assert.Equal(("Elbonia", "AS1 Mud", "1.5"), (GeoLocator.Last!.country, GeoLocator.Last.asName, GeoLocator.Last.lat));
        Assert.DoesNotContain(log, l => l.Contains("Elbonia", StringComparison.Ordinal) || l.Contains("192.0.2.44", StringComparison.Ordinal));
        Assert.False(dialog.IsShowing);
        Assert.False(ConsentPrompt.IsDue);
    }

    [Fact]
    public void A_lookup_for_an_address_asks_for_that_address_and_only_a_real_one()
    {
        using var geo = LoopbackHttpServer.Answering(Answer);
        var launch = GeoWorld(geo);
        ConsentStore.Set(true);
        var answers = new List<GeoLocationInfo?>();

        GeoLocator.Lookup(launch.Service.Current, answers.Add, "../../admin?x=1");
        GeoLocator.Lookup(launch.Service.Current, answers.Add, "198.51.100.7");
        launch.StepUntil(() => answers.Count == 2);

        Assert.Null(answers[0]);
        Assert.Equal("Elbonia", answers[1]?.country);
        Assert.Equal(new[] { "/geo/json/198.51.100.7" }, geo.Paths);
    }

    [Theory]
    [InlineData("""{"status":"fail","message":"private range","query":"10.0.0.1"}""")]
    [InlineData("""{"status": "success"}""")]
    [InlineData("""["country","Elbonia"]""")]
    [InlineData("""{"status":"success","country":""")]
    [InlineData("")]
    public void A_failure_or_a_damaged_answer_gives_null_not_half_a_record(string text) => Assert.Null(GeoLocationParser.Parse(text));
}
