/*
 * Checks which outside addresses may reach the link opener, and how the configured pages decide
 * what the settings screen and the rating dialog offer. The constructor puts a recording opener
 * into a static field, so a link is noted in a list and not opened. Pages travel through the
 * static OutsidePages.Current, which a test sets before it uses the code that reads it, and
 * Dispose puts the statics back. The last test loads page lists from files in a temporary folder
 * instead.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Settings;

[Collection("Game runtime")]
public sealed class OutsidePagesTests : IDisposable
{
    private sealed class FakeOpener : ILinkOpener
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    private readonly GameWorld world = new();
    private readonly FakeOpener opener = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the recorded list starts empty for every
    /// row of a theory.
    /// </summary>
    public OutsidePagesTests() => OutsideLinks.Opener = opener;

    public void Dispose() => SettingsStatics.Reset();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("xterm -e sh")]
    [InlineData("steam://run/1")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_address_that_is_not_http_https_or_mailto_never_reaches_the_opener(string? address)
    {
        var log = world.CaptureLog();
        // Blank and null rows take the same path as a forbidden scheme: a false result and a log
        // line, with no exception.
        Assert.False(OutsideLinks.Open(address));
        Assert.Empty(opener.Opened);
        Assert.Contains(log, l => l.Contains("Refused to open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.org/flingman")]
    [InlineData("http://example.org")]
    [InlineData("mailto:help@example.org")]
    public void Http_https_and_mailto_addresses_reach_the_opener_as_given(string address)
    {
        Assert.True(OutsideLinks.Open(address));
        // Assert.Single fails on no open as well as on two, so this pins the count along with the
        // address.
        Assert.Equal(new Uri(address), Assert.Single(opener.Opened));
    }

    [Theory]
    [InlineData("https://example.org/rate", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_rating_dialogs_store_page_is_the_rate_page_and_opens_only_when_it_is_a_web_address(string rate, bool offered)
    {
        // This local hides the field of the same name and takes its place in the static, so the
        // count below comes from this opener.
        var opener = new FakeOpener();
        OutsideLinks.Opener = opener;
        OutsidePages.Current = OutsidePages.None with { Rate = rate };
        var page = new OutsideStorePage();

        // The offer and the action have to agree: the javascript row is set but not a web address,
        // so both give false and nothing opens.
        Assert.Equal(offered, page.HasStorePage);
        Assert.Equal(offered, page.OpenStorePage());
        Assert.Equal(offered ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void A_page_that_is_not_set_hides_its_button_and_a_set_one_shows_it()
    {
        // Feedback is empty and follow has a file scheme, so these two buttons must hide for
        // different reasons.
        OutsidePages.Current = new OutsidePages("https://example.org/rate", "", "file:///etc/passwd", "https://example.org/privacy");
        var go = new GameObject("settings");
        // Kept inactive until the four buttons are assigned, so that the activation below finds
        // them in place.
        go.SetActive(false);
        var manager = go.AddComponent<SettingManager>();
        manager.rateButton = new GameObject("rate");
        manager.feedbackButton = new GameObject("feedback");
        manager.followButton = new GameObject("follow");
        manager.privacyButton = new GameObject("privacy");
        go.SetActive(true);

        Assert.True(manager.rateButton.ActiveSelf);
        Assert.False(manager.feedbackButton.ActiveSelf);
        Assert.False(manager.followButton.ActiveSelf);
        Assert.True(manager.privacyButton.ActiveSelf);
        // Calls the handler directly, past the hidden button: the file address must be refused
        // here too.
        manager.ButtonFollowUs();
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void The_feedback_mail_escapes_spaces_as_percent_20_and_carries_only_the_name_and_version()
    {
        // Form encoding would write a space as +, which a mail link does not turn back into a
        // space, so a space must become %20 and a real plus %2B.
        Assert.Equal("a%20b%2Bc%26d%3Fe", FeedbackMail.Escape("a b+c&d?e"));
        var link = FeedbackMail.Link("help@example.org", "Flingman", "1.2.3");
        Assert.StartsWith("mailto:help@example.org?subject=Feed%20back%20%5BFlingman%5D-%20Version%20%3A1.2.3&body=", link, StringComparison.Ordinal);
        Assert.DoesNotContain("+", link, StringComparison.Ordinal);
        Assert.Contains("We%27d%20love%20to%20know%20how%20we%20make%20%3AFlingman", link, StringComparison.Ordinal);
        Assert.DoesNotContain("Sent", link, StringComparison.Ordinal);
        Assert.DoesNotContain("ID", link, StringComparison.Ordinal);

        OutsidePages.Current = OutsidePages.None with { FeedbackEmail = "help@example.org" };
        // No buttons are assigned on this screen, so the handler has to work from the page
        // settings alone.
        new GameObject("settings").AddComponent<SettingManager>().ButtonFeedback();
        Assert.Equal("mailto", Assert.Single(opener.Opened).Scheme);
    }

    /// <summary>
    /// In a mailto link ? starts the header fields and &amp; separates them, so the first two
    /// addresses would add a cc or a body of their own.
    /// </summary>
    [Theory]
    [InlineData("help@example.org?cc=someone@else.org")]
    [InlineData("help@example.org&body=x")]
    [InlineData("not an address")]
    [InlineData("@example.org")]
    public void A_feedback_address_that_would_bend_the_mail_link_is_not_offered(string address)
    {
        Assert.False(SettingManager.IsMailAddress(address));
        OutsidePages.Current = OutsidePages.None with { FeedbackEmail = address };
        new GameObject("settings").AddComponent<SettingManager>().ButtonFeedback();
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void The_players_file_overrides_the_shipped_one_and_a_damaged_file_is_skipped_with_a_log_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "flingman-pages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var shipped = Path.Combine(folder, "shipped.json");
            var player = Path.Combine(folder, "player.json");
            File.WriteAllText(shipped, """{"rate":"","feedbackEmail":"","follow":"","privacy":"https://example.org/privacy"}""");
            // Rate replaces the shipped value, but privacy is a number and not text, so the
            // shipped address stays.
            File.WriteAllText(player, """{"rate":"https://example.org/store","privacy":42}""");
            var pages = OutsidePages.Load(shipped, player);
            Assert.Equal("https://example.org/store", pages.Rate);
            Assert.Equal("https://example.org/privacy", pages.Privacy);
            Assert.Equal("", pages.Follow);

            File.WriteAllText(player, "{ not json");
            var log = world.CaptureLog();
            // The unreadable file is dropped as a whole, so Rate goes back to the shipped empty
            // text and not to the store address loaded before.
            Assert.Equal("", OutsidePages.Load(shipped, player).Rate);
            Assert.Contains(log, l => l.Contains("cannot be read", StringComparison.Ordinal));
            // A missing shipped file together with no player path gives the empty page set, not an
            // exception.
            Assert.Equal(OutsidePages.None, OutsidePages.Load(Path.Combine(folder, "missing.json"), null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
