using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.InGame;

/// <summary>
/// "hud-lab": the level interface over a plain level backdrop, in one of its states. Each state has its
/// own scene name ("hud-lab-win" and so on) for screenshots; Tab moves on to the next state.
/// </summary>
public static class HudLabScene
{
    public const string SceneName = "hud-lab";

    /// <summary>The states, in Tab order; the first is the plain scene name.</summary>
    public static readonly string[] States = { "before", "play", "zone", "win", "lose", "toohard", "tutorial", "tutorial-zone", "menu" };

    public static string NameOf(string state) => state == States[0] ? SceneName : SceneName + "-" + state;

    public static void Register(Runtime runtime)
    {
        foreach (var state in States)
        {
            var s = state;
            runtime.Scenes.Register(NameOf(s), scene => Build(scene, s));
        }
    }

    private static void Build(Scene scene, string state)
    {
        _ = scene;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(255, 226, 186);
        camera.Transform.Position = new Vector3(0, 0, -10);
        Backdrop("Hills", new Vector2(0, -3.4f), new Vector2(40, 3.2f), Color.FromBytes(244, 178, 120), -20);
        Backdrop("Ground", new Vector2(0, -5.2f), new Vector2(40, 3f), Color.FromBytes(214, 126, 84), -10);
        Backdrop("Sun", new Vector2(6.5f, 3.2f), new Vector2(2.4f, 2.4f), Color.FromBytes(255, 244, 214), -30, Sprite.Circle(1));

        var controller = new GameObject("LabController").AddComponent<LabGameController>();
        controller.levelReward = 2500;
        var template = Resources.Load<GameObject>(InGameCanvasController.ResourcePath);
        if (template is null) return;
        var canvas = EngineObject.Instantiate(template);
        canvas.AddComponent<HudLabDirector>().state = state;
    }

    private static void Backdrop(string name, Vector2 position, Vector2 size, Color color, int order, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? Sprite.Rectangle(Vector2.One);
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
    }

    /// <summary>A Running level controller for the lab: first level, three lives.</summary>
    private sealed class LabGameController : GameControllerBase
    {
        protected override void Awake()
        {
            base.Awake();
            gameType = GameType.parkour_Running;
            levelID = 0;
        }

        public override bool CurrentLevelIsLast() => false;
    }
}
