using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services;

/// <summary>
/// "reel-lab": the adverts on their own. "reel-lab-reel" plays an interstitial reel (skippable after a few
/// seconds), "reel-lab-rewarded" a rewarded one, "reel-lab-loading" holds the loading overlay and
/// "reel-lab-message" the message a failed request shows. Each reel goes on to the menu when it ends.
/// </summary>
public static class ReelLabScene
{
    public const string SceneName = "reel-lab";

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
        new GameObject("ReelLab").AddComponent<ReelLabDirector>().state = state;
    }
}
