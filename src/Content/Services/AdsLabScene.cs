using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services;

/// <summary>
/// "ads-lab": the adverts on their own. "ads-lab-reel" plays an interstitial reel (skippable after a few
/// seconds), "ads-lab-rewarded" a rewarded one, "ads-lab-loading" holds the loading overlay and
/// "ads-lab-message" the message a failed request shows. Each reel goes on to the menu when it ends.
/// </summary>
public static class AdsLabScene
{
    public const string SceneName = "ads-lab";

    public static readonly string[] States = { "reel", "rewarded", "loading", "message" };

    public static string NameOf(string state) => SceneName + "-" + state;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, _ => Build("reel"));
        foreach (var state in States)
        {
            var s = state;
            runtime.Scenes.Register(NameOf(s), _ => Build(s));
        }
    }

    private static void Build(string state)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(38, 70, 83);
        camera.Transform.Position = new Vector3(0, 0, -10);
        ServicesContent.CreateCompanions();
        new GameObject("AdsLab").AddComponent<AdsLabDirector>().state = state;
    }
}
