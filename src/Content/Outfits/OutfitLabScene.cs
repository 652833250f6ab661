using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Outfits;

/// <summary>
/// "outfit-lab": every outfit set and loose piece worn by a standing stickman, in two rows with their
/// names, and at the right a whole stickman that wears the chosen set on both models: it is flung by
/// itself after a moment (Space flings it again, R stands it up, Tab picks the next set), so one
/// screenshot shows the pieces on the animated model and on the flying physics body.
/// Across the top, each set's shop picture, drawn from the pieces alone.
/// "outfit-lab-zoom-N" opens the same lab with the camera close on set N, to judge a piece's drawing.
/// </summary>
public static class OutfitLabScene
{
    public const string SceneName = "outfit-lab";
    public const string ZoomPrefix = "outfit-lab-zoom-";
    public const int FirstFlungSet = OutfitSets.Knight;

    private const int PerRow = 6;
    private const float Spacing = 1.7f;
    private const float TopRowY = 0.6f;
    private const float BottomRowY = -3.1f;

    private static readonly Color Sky = Color.FromBytes(0xFC, 0xEB, 0xCF);
    private static readonly Color Shelf = Color.FromBytes(0xC9, 0x81, 0x50);
    private static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x24);

    private static GameObject? modelTemplate;
    private static GameObject? wholeTemplate;

    public static void Register(Runtime runtime)
    {
        StickmanContent.Register(runtime);
        runtime.Scenes.Register(SceneName, scene => Build(scene, 0));
        for (var set = 1; set < OutfitSets.Count; set++)
        {
            var zoomed = set;
            runtime.Scenes.Register(ZoomPrefix + set, scene => Build(scene, zoomed));
        }
    }

    private static Vector2 FeetOf(int set)
    {
        var i = set - 1;
        var column = i % PerRow;
        return new Vector2((column - (PerRow - 1) * 0.5f) * Spacing, i / PerRow == 0 ? TopRowY : BottomRowY);
    }

    private static void Build(Scene scene, int zoomOn)
    {
        _ = scene;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        if (zoomOn > 0)
        {
            var feet = FeetOf(zoomOn);
            cameraObject.Transform.Position = new Vector3(feet.X, feet.Y + 1.0f, -10f);
            camera.OrthographicSize = 1.15f;
        }
        else
        {
            cameraObject.Transform.Position = new Vector3(Spacing * 0.5f, 0.3f, -10f);
            camera.OrthographicSize = 4.4f;
        }

        LabScenery.Block("top shelf", new Vector2(Spacing * 0.5f, TopRowY - 0.15f), new Vector2(12f, 0.3f), Shelf);
        LabScenery.Block("ground", new Vector2(Spacing * 0.5f + 4f, BottomRowY - 0.5f), new Vector2(40f, 1f), Shelf);

        modelTemplate ??= AnimatedStickmanTemplate.Build();
        for (var set = 1; set < OutfitSets.Count; set++) Figure(set, FeetOf(set));

        wholeTemplate ??= StickmanTemplate.Build("Flung stickman");
        var flungAt = FeetOf(OutfitSets.Count);
        var stickman = EngineObject.Instantiate(wholeTemplate, new Vector3(flungAt, 0), Quaternion.Identity);
        var holder = stickman.AddComponent<EquipmentPlayerHolder>();
        var controls = stickman.AddComponent<OutfitLabControls>();
        controls.holder = holder;
        controls.set = FirstFlungSet;
        controls.label = Label($"{OutfitSets.Name(FirstFlungSet)} (flung)", flungAt);
        if (zoomOn == 0) cameraObject.AddComponent<OutfitLabPictures>();
        LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, -4.15f), 0.17f).Text =
            "space: fling the dressed body again   R: stand it up   tab: next set on it";
    }

    /// <summary>A standing stickman wearing every piece of <paramref name="set"/>, its name under it.</summary>
    private static void Figure(int set, Vector2 feet)
    {
        var figure = EngineObject.Instantiate(modelTemplate!, new Vector3(feet, 0), Quaternion.Identity);
        figure.Name = $"Stickman {OutfitSets.Name(set)}";
        figure.GetComponent<Animator>()?.Play(StickmanAnimationNames.StandingIdle, 0);
        var model = figure.GetComponent<StickmanAnimationController>();
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++)
        {
            if (OutfitCatalogueContent.PieceTemplate(t, set) is not { } template) continue;
            EngineObject.Instantiate(template).GetComponent<OutfitItem>()?.Equip(EquipTargetType.animation_model, model, null);
        }
        Label(OutfitSets.Name(set), feet);
    }

    private static TextRenderer Label(string text, Vector2 feet)
    {
        var label = new GameObject($"Label {text}");
        label.Transform.Position = new Vector3(feet.X, feet.Y - 0.55f, 0);
        var renderer = label.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.Size = 0.24f;
        renderer.Color = Ink;
        renderer.SortingOrder = 1000;
        return renderer;
    }
}
