using Flingman.Engine;

namespace Flingman.Game.Tests.Services;

/// <summary>A game world with an ads manager (and its message box) on a fake network, in a plain scene.</summary>
internal sealed class AdsWorld
{
    public const string Scene = "ads-test";

    public AdsWorld(Action<AdsManager>? setUp = null)
    {
        World = new GameWorld();
        World.AddScene(Scene, _ =>
        {
            var holder = new GameObject("Ads");
            var message = new GameObject("Message").AddComponent<MessengManager>();
            var box = RectTransform.Create("Box");
            message._canvas = box.GameObject.AddComponent<CanvasGroup>();
            message.txt_messenge = RectTransform.Create("Text", box).GameObject.AddComponent<Text>();
            box.GameObject.SetActive(false);
            Ads = holder.AddComponent<AdsManager>();
            Ads._mesengerDialog = message;
        });
        World.Load(Scene);
        Ads.UseProvider(Provider);
        Ads.random = new SeededRandom(7);
        setUp?.Invoke(Ads);
        World.Step();
    }

    public GameWorld World { get; }
    public AdsManager Ads { get; private set; } = null!;
    public FakeAdProvider Provider { get; } = new();

    /// <summary>Counts the interstitials the schedule picks over <paramref name="occasions"/> level ends, each followed by leaving the level.</summary>
    public List<int> ShownAt(int occasions)
    {
        var shown = new List<int>();
        for (var i = 1; i <= occasions; i++)
        {
            Ads.showIntertital();
            if (Ads.TryShowDueInterstitial("menu")) shown.Add(i);
        }
        return shown;
    }
}
