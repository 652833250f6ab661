/*
 * Builds a small level scene for interface tests and supplies ready-made controls to put in it.
 * Constructing a HudWorld registers the scenes, loads the chosen one and takes its controller from
 * GameControllerBase.instance, so a test creates its own UI objects after the constructor returns,
 * or passes them in as build. Time moves only when a test calls Seconds or steps World. The
 * controller answers CurrentLevelIsLast from a field and counts restarts instead of carrying them
 * out.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

/// <summary>A level scene with the interface systems and a bare controller whose last-level answer and calls are recorded.</summary>
internal sealed class HudWorld
{
    public readonly GameWorld World = new();
    public HudController Controller = null!;

    public HudWorld(string scene = "Parkour_0", GameType type = GameType.parkour_Running, bool last = false, Action? build = null)
    {
        StandardSystems.AddTo(World.Runtime);
        TestLevels.Register();
        World.AddScene(scene, _ =>
        {
            var c = new GameObject("controller").AddComponent<HudController>();
            // These fields are set inside the scene builder, because HudController copies type
            // into gameType once, in Awake.
            c.type = type;
            c.last = last;
            build?.Invoke();
        });
        // Tests that leave the current level need somewhere to go. A scene already added above is
        // skipped, so "Killer_4" as the start scene is not registered twice.
        foreach (var other in new[] { "Killer_4", "Killer_5", "Killer_6" })
            if (other != scene) World.AddScene(other);
        World.Load(scene);
        Controller = (HudController)GameControllerBase.instance!;
    }

    /// <summary>
    /// Runs whole frames at 60 a second: 0.4 gives 24 steps and 1/60 gives one. Less than half a
    /// frame rounds to no step at all.
    /// </summary>
    public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));

    public static readonly PointerEventData Pointer = new(PointerEventData.MouseLeftId, PointerButton.Left);

    /// <summary>A filled bar under a background image, as the hold buttons expect.</summary>
    public static Image Bar(string name)
    {
        var back = RectTransform.Create(name + " back");
        back.GameObject.AddComponent<Image>().Color = Color.Gray;
        var bar = RectTransform.Create(name, back).GameObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.Color = Color.Red;
        return bar;
    }

    public static T Button<T>(string name, Vector2 position = default, Transform? parent = null) where T : Component, new()
    {
        var rt = RectTransform.Create(name, parent?.GetComponent<RectTransform>());
        rt.AnchoredPosition = position;
        rt.SizeDelta = new Vector2(200, 200);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<T>();
    }

    /// <summary>A tutorial overlay with every highlighted control, as small as the scripts need.</summary>
    public static TutorialController Tutorial()
    {
        var root = new GameObject("tutorial");
        root.AddComponent<RectTransform>();
        Transform Child(string n) => new GameObject(n, root.Transform).Transform;
        var t = root.AddComponent<TutorialController>();
        t.canvas = Child("overlay").GameObject;
        t.text = Child("text").GameObject.AddComponent<Text>();
        t.hand = Child("hand");
        t.skeletonGraphic = t.hand.GameObject.AddComponent<TutorialHandGraphic>();
        t.buttonRun = Child("run");
        t.sliderRun = Child("slider");
        t.directionButton = Child("direction");
        t.arrowObject = Child("arrow");
        t.arrowTarget = Child("target");
        t.buttonJump = Child("jump");
        t.buttonPose = Child("pose");
        t.buttonHand = Child("handoff");
        t.buttonGun = Child("gun");
        // Hides the direct children once they are wired; the root stays active.
        foreach (var c in root.Transform.Children) c.GameObject.SetActive(false);
        return t;
    }
}

internal sealed class HudController : GameControllerBase
{
    public GameType type;
    public bool last;
    public int restarts;
    public int hardRestarts;

    protected override void Awake()
    {
        base.Awake();
        gameType = type;
    }

    public override bool CurrentLevelIsLast() => last;
    /// <summary>
    /// Counts the call without reaching the base class.
    /// </summary>
    public override void RestartLevel() => restarts++;
    public override void RestartLevelHard() => hardRestarts++;
}
