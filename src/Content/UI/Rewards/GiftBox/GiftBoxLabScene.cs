/*
 * Registers two lab scenes that differ in a single flag. Build makes an orthographic camera and
 * the gift box canvas, then hands the flag to a GiftBoxLabDirector, whose Update opens the popup.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.GiftBox;

/// <summary>"gift-lab": the gift box's offer page over a plain backdrop; "gift-lab-reward" its reward page. Nothing is given.</summary>
public static class GiftBoxLabScene
{
    public const string SceneName = "gift-lab";
    public const string RewardSceneName = "gift-lab-reward";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, _ => Build(reward: false));
        runtime.Scenes.Register(RewardSceneName, _ => Build(reward: true));
    }

    private static void Build(bool reward)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(255, 226, 186);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = GiftBoxCanvasBuilder.Build();
        var opener = canvas.GetComponent<GiftBoxButton>()!;
        // The director goes on the canvas itself because it looks for the GiftBoxButton on its own
        // object.
        canvas.AddComponent<GiftBoxLabDirector>().reward = reward;
    }
}
