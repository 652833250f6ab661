using Flingman.Game;
using Xunit;

namespace Flingman.Game.Tests;

public class CrossPromotionConfigTests
{
    [Theory]
    [InlineData("{}", false)]
    [InlineData("{\"promo_catalogue\":\"https://promo.example/apps.xml\"}", false)]
    [InlineData("{\"promo_hosts\":[\"promo.example\"]}", false)]
    [InlineData("{\"promo_catalogue\":\"ftp://promo.example/apps.xml\",\"promo_hosts\":[\"promo.example\"]}", false)]
    [InlineData("{\"promo_catalogue\":\"https://promo.example/apps.xml\",\"promo_hosts\":[\"\"]}", false)]
    [InlineData("{\"promo_catalogue\":\"https://promo.example/apps.xml\",\"promo_hosts\":[\"promo.example\"]}", true)]
    public void Only_a_catalogue_with_allowed_hosts_configures_the_promotion(string json, bool configured)
    {
        var doc = ConfigDocument.TryParse(json, out var why);
        Assert.True(doc is not null, why);
        var settings = CrossPromotionConfig.From(new GameConfiguration(doc!), "/data");

        Assert.Equal(configured, settings.IsConfigured);
        if (!configured) return;
        Assert.Equal("https://promo.example/apps.xml", settings.CatalogueUrl);
        Assert.Equal(new[] { "promo.example" }, settings.AllowedHosts);
        Assert.Equal(Path.Combine("/data", "promotion"), settings.CacheFolder);
    }
}
