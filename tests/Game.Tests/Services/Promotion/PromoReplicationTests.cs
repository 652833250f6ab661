using System.Text;

namespace Flingman.Game.Tests;

/// <summary>The promotion's downloads against a real server on 127.0.0.1: what is kept, what is refused, and that a refusal keeps the old copies.</summary>
[Collection("Game runtime")]
public class PromoReplicationTests
{
    [Fact]
    public void A_good_catalogue_is_copied_with_its_promotion_and_pictures()
    {
        using var f = new PromoServerFixture();
        var outcome = f.Replicate();

        Assert.True(outcome.Ok, outcome.Error);
        var app = outcome.Value!;
        Assert.Equal("Vaultrix 3", app.name);
        Assert.Equal("com.quillmoss.vaultrix", app.targetAppBundleID);
        Assert.Equal(CrossPromoType.interstitial, app.crossPromoType);
        Assert.Equal(3, app.showRate);
        Assert.Equal("720x1280", app.GetAttribute("videoSize")?.value);
        Assert.Null(app.GetAttribute("screenSize"));

        var copy = File.ReadAllText(f.CachedPath(PromoFiles.CatalogueFile), Encoding.UTF8);
        Assert.Contains("\r\n  <appsLinks>\r\n", copy);
        Assert.False(File.ReadAllBytes(f.CachedPath(PromoFiles.AppFile)).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));

        var pictures = f.LoadPictures(app);
        Assert.True(pictures.Ok, pictures.Error);
        Assert.Equal(PromoSamples.Png(64, 64), File.ReadAllBytes(f.CachedPath(PromoFiles.IconFile)));
        Assert.NotNull(pictures.Value!.Image);
        Assert.NotNull(PromoCache.Load(f.Settings));
    }

    public static TheoryData<string, string> BrokenAnswers()
    {
        var data = new TheoryData<string, string>();
        foreach (var step in new[] { PromoServerFixture.CataloguePath, PromoServerFixture.AppPath })
            foreach (var broken in new[] { "damaged", "doctype", "oversized", "oversized-unannounced", "slow", "cut-off", "redirect-away", "missing", "wrong-root" })
                data.Add(step, broken);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void A_bad_answer_is_refused_and_the_old_copies_stay(string path, string broken)
    {
        using var f = new PromoServerFixture(timeout: TimeSpan.FromSeconds(1));
        var old = f.SeedOldCopies();
        var good = path == PromoServerFixture.CataloguePath ? PromoSamples.Catalogue("app.xml") : PromoSamples.App();
        switch (broken)
        {
            case "damaged": f.Server.Serve(path, good[..(good.Length / 2)]); break;
            case "doctype":
                f.Server.Serve(path, good.Replace("<?xml version=\"1.0\" encoding=\"utf-8\"?>",
                    "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e \"lol\"><!ENTITY f SYSTEM \"file:///etc/passwd\">]>"));
                break;
            case "oversized": f.Server.Serve(path, good + new string(' ', f.Settings.MaxXmlBytes)); break;
            case "oversized-unannounced": f.Server.Endless(path, f.Settings.MaxXmlBytes * 4); break;
            case "slow": f.Server.Stall(path, TimeSpan.FromSeconds(4), good); break;
            case "cut-off": f.Server.CutOff(path, good, good.Length * 2); break;
            case "redirect-away": f.Server.Redirect(path, $"http://localhost:{f.Server.Port}/{path}"); break;
            case "missing": f.Server.Redirect(path, $"/{path}.gone"); break;
            case "wrong-root": f.Server.Serve(path, "<Something><appsLinks /></Something>"); break;
        }

        var outcome = f.Replicate();

        Assert.False(outcome.Ok);
        Assert.False(string.IsNullOrEmpty(outcome.Error));
        if (path == PromoServerFixture.AppPath)
        {
            // The catalogue came in whole, so its copy is the new one; the promotion file's is the old.
            old.Remove(PromoFiles.CatalogueFile);
        }
        f.AssertUnchanged(old);
    }

    [Theory]
    [InlineData("http://localhost:{port}/promo/app.xml")]
    [InlineData("http://example.org/promo/app.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/promo/app.xml")]
    [InlineData("http://user:secret@127.0.0.1:{port}/promo/app.xml")]
    [InlineData("//example.org/promo/app.xml")]
    public void A_promotion_file_off_the_allowed_hosts_is_never_asked_for(string link)
    {
        using var f = new PromoServerFixture();
        var old = f.SeedOldCopies();
        old.Remove(PromoFiles.CatalogueFile);
        f.Server.Serve(PromoServerFixture.CataloguePath, PromoSamples.Catalogue(link.Replace("{port}", f.Server.Port.ToString())));

        var outcome = f.Replicate();

        Assert.False(outcome.Ok);
        Assert.Contains("refused", outcome.Error);
        Assert.Equal(0, f.Server.CountOf(PromoServerFixture.AppPath));
        f.AssertUnchanged(old);
    }

    [Fact]
    public void A_catalogue_off_the_allowed_hosts_is_never_asked_for()
    {
        using var f = new PromoServerFixture();
        var settings = f.Settings with { CatalogueUrl = $"http://localhost:{f.Server.Port}/{PromoServerFixture.CataloguePath}" };
        var outcome = f.Replicate(settings);

        Assert.False(outcome.Ok);
        Assert.Empty(f.Server.Requests);
    }

    [Fact]
    public void A_redirect_within_the_same_host_is_followed()
    {
        using var f = new PromoServerFixture();
        f.Server.Redirect(PromoServerFixture.CataloguePath, "/promo/moved/catalogue.xml");
        f.Server.Serve("promo/moved/catalogue.xml", PromoSamples.Catalogue($"http://127.0.0.1:{f.Server.Port}/promo/app.xml"));

        var outcome = f.Replicate();

        Assert.True(outcome.Ok, outcome.Error);
        Assert.Equal(1, f.Server.CountOf("promo/moved/catalogue.xml"));
    }

    [Fact]
    public void Endless_redirects_end_after_a_few()
    {
        using var f = new PromoServerFixture();
        f.Server.Redirect(PromoServerFixture.CataloguePath, "/" + PromoServerFixture.CataloguePath);

        var outcome = f.Replicate();

        Assert.False(outcome.Ok);
        Assert.Equal(PromoDownloader.MaxRedirects + 1, f.Server.CountOf(PromoServerFixture.CataloguePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("vaultrix")]
    [InlineData("com.quillmoss/../evil")]
    [InlineData("com.quillmoss.vaultrix?id=other")]
    [InlineData("com.quillmoss.vaultrix&amp;referrer=x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("com. quillmoss")]
    [InlineData("1com.quillmoss")]
    [InlineData("com..quillmoss")]
    [InlineData("https://evil.example/com.x")]
    public void A_bad_store_id_refuses_the_promotion_file(string storeId)
    {
        using var f = new PromoServerFixture();
        var old = f.SeedOldCopies();
        old.Remove(PromoFiles.CatalogueFile);
        f.Server.Serve(PromoServerFixture.AppPath, PromoSamples.App(storeId: storeId));

        var outcome = f.Replicate();

        Assert.False(outcome.Ok);
        Assert.Contains("store id", outcome.Error);
        f.AssertUnchanged(old);
    }

    [Fact]
    public void An_overlong_store_id_is_refused()
    {
        Assert.False(StoreId.IsValid("com." + new string('a', StoreId.MaxLength)));
        Assert.True(StoreId.IsValid("com.quillmoss.vaultrix_3"));
        Assert.Equal("https://store.example/app?id=com.a.b", StoreId.StorePage("https://store.example/app?id=", "com.a.b"));
        Assert.Null(StoreId.StorePage("market://details?id=", "com.a.b"));
        Assert.Null(StoreId.StorePage("file:///tmp/", "com.a.b"));
    }

    public static TheoryData<string, byte[]> BadPictures() => new()
    {
        { "not a picture", Encoding.ASCII.GetBytes("#!/bin/sh\necho hi\n") },
        { "cut off", PromoSamples.Png(64, 64)[..60] },
        { "too many pixels", PromoSamples.Png(600, 4) },
        { "too many bytes", PromoSamples.Png(200, 200).Concat(new byte[70 * 1024]).ToArray() },
        { "a GIF", Encoding.ASCII.GetBytes("GIF89a").Concat(new byte[64]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_icon_shows_nothing_and_keeps_the_old_pictures(string why, byte[] icon)
    {
        using var f = new PromoServerFixture();
        var old = f.SeedOldCopies();
        f.Server.Serve(PromoServerFixture.IconPath, icon, "image/png");
        var app = f.Replicate().Value!;
        old.Remove(PromoFiles.CatalogueFile);
        old.Remove(PromoFiles.AppFile);

        var pictures = f.LoadPictures(app);

        Assert.False(pictures.Ok, why);
        f.AssertUnchanged(old);
    }

    [Fact]
    public void A_still_image_promotion_whose_image_fails_shows_nothing()
    {
        using var f = new PromoServerFixture();
        f.Server.CutOff(PromoServerFixture.StillPath, "xxxxxxxxxxxxxxxxxxxxxxxx", 4000);
        var app = f.Replicate().Value!;

        var pictures = f.LoadPictures(app);

        Assert.False(pictures.Ok);
        Assert.Contains("interstitial", pictures.Error);
    }
}
