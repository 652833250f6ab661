/*
 * Sets up one self-contained promotion run: a loopback server, a fresh temporary cache folder and
 * settings that point at both. The constructor serves a catalogue, the app file it links to and
 * two pictures, so a test can call Replicate and pass the app it yields to LoadPictures. For
 * failure cases SeedOldCopies fills the cache beforehand and AssertUnchanged compares it
 * afterwards. Dispose releases the server and deletes the folder.
 */
namespace Flingman.Game.Tests;

/// <summary>A loopback server holding a good promotion, a cache folder, and settings that allow only that server.</summary>
internal sealed class PromoServerFixture : IDisposable
{
    public const string CataloguePath = "promo/cross-promo-manager.xml";
    public const string AppPath = "promo/app.xml";
    public const string IconPath = "promo/AppIcons/icon.png";
    public const string StillPath = "promo/AppImages/still.png";

    /// <summary>
    /// Kept well above the default 5 second Timeout, so a run that hits its own limit can still end
    /// before the test gives up on it.
    /// </summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    public LoopbackServer Server { get; } = new();
    public DirectoryInfo Cache { get; } = Directory.CreateTempSubdirectory("flingman-promo-");
    public CrossPromotionSettings Settings { get; }

    public PromoServerFixture(TimeSpan? timeout = null)
    {
        Settings = new CrossPromotionSettings
        {
            CatalogueUrl = Server.Url(CataloguePath),
            AllowedHosts = new[] { LoopbackServer.Host },
            CacheFolder = Cache.FullName,
            AppId = PromoSamples.AppId,
            Timeout = timeout ?? TimeSpan.FromSeconds(5),
            MaxXmlBytes = 16 * 1024,
            MaxImageBytes = 64 * 1024,
            MaxImageSide = 512,
        };
        // The link is relative: app.xml sits beside the catalogue under promo/, as do the AppIcons
        // and AppImages paths named in the app file.
        Server.Serve(CataloguePath, PromoSamples.Catalogue("app.xml"));
        Server.Serve(AppPath, PromoSamples.App());
        Server.Serve(IconPath, PromoSamples.Png(64, 64), "image/png");
        Server.Serve(StillPath, PromoSamples.Png(320, 180, 230, 80, 50), "image/png");
    }

    public string CachedPath(string file) => Path.Combine(Cache.FullName, file);

    public PromoOutcome<CrossPromoApp> Replicate(CrossPromotionSettings? settings = null)
    {
        var replicator = new PromoReplicator(settings ?? Settings);
        var run = replicator.ReplicateAsync(CancellationToken.None);
        // Wait returns false only when the bound passes; a replication that throws surfaces here
        // as an AggregateException instead.
        Assert.True(run.Wait(Bound), "replication did not end");
        return run.Result;
    }

    public PromoOutcome<PromoPictures> LoadPictures(CrossPromoApp app)
    {
        var replicator = new PromoReplicator(Settings);
        var run = replicator.LoadPicturesAsync(app, CancellationToken.None);
        Assert.True(run.Wait(Bound), "picture loading did not end");
        return run.Result;
    }

    /// <summary>Copies from an earlier good run, byte for byte, to compare after a failed one.</summary>
    public Dictionary<string, byte[]> SeedOldCopies()
    {
        // Each copy differs from what the server offers: no links, another name, and pictures of
        // 8x8 and 16x9 against 64x64 and 320x180. Any overwrite therefore shows in the byte
        // comparison.
        var old = new Dictionary<string, byte[]>
        {
            [PromoFiles.CatalogueFile] = "<CrossPromoFtpManager><appsLinks /></CrossPromoFtpManager>"u8.ToArray(),
            [PromoFiles.AppFile] = System.Text.Encoding.UTF8.GetBytes(PromoSamples.App(name: "Old Game")),
            [PromoFiles.IconFile] = PromoSamples.Png(8, 8),
            [PromoFiles.ImageFile] = PromoSamples.Png(16, 9),
        };
        foreach (var (name, bytes) in old) File.WriteAllBytes(CachedPath(name), bytes);
        return old;
    }

    public void AssertUnchanged(Dictionary<string, byte[]> old)
    {
        foreach (var (name, bytes) in old) Assert.Equal(bytes, File.ReadAllBytes(CachedPath(name)));
        // A failed run must also leave no *.new file behind in the cache.
        Assert.Empty(Cache.GetFiles("*.new"));
    }

    public void Dispose()
    {
        Server.Dispose();
        Cache.Delete(recursive: true);
    }
}
