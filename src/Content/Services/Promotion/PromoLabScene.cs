using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services.Promotion;

/// <summary>
/// "promo-lab": the promotion panel on its own. Plain "promo-lab" shows the card of the game's other mode
/// (Destroy), "promo-lab-running" the Running card, and "promo-lab-cached" the promotion last copied to
/// the data folder's "promotion" folder (the card of the other mode when none is there). Nothing is fetched.
/// </summary>
public static class PromoLabScene
{
    public const string SceneName = "promo-lab";
    public const string RunningState = "running";
    public const string CachedState = "cached";
    public const string CacheFolderName = "promotion";

    public static string NameOf(string state) => SceneName + "-" + state;

    /// <summary>The lab's cache folder: "promotion" in the data folder.</summary>
    public static string CacheFolder => Path.Combine(AppPaths.DataDirectory, CacheFolderName);

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, _ => Build(""));
        runtime.Scenes.Register(NameOf(RunningState), _ => Build(RunningState));
        runtime.Scenes.Register(NameOf(CachedState), _ => Build(CachedState));
    }

    private static void Build(string state)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(38, 70, 83);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var manager = PromotionContent.Place();
        if (manager?.crossPromoCanvas is not { } panel) return;
        manager.automaticStart = false;
        new GameObject("PromoLab").AddComponent<PromoLabDirector>().Setup(panel, state);
    }
}
