using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// "stunt-gallery": every pose of the stickman's body layer side by side with its name, live, so a
/// glance (or a screenshot) tells whether each one reads as what it is called. Air poses hang with the
/// pelvis at the cell's centre; Superman is shown in its flight attitude, body level and head first,
/// which in play comes from the physics body, not the clip.
/// </summary>
public static class StuntGalleryScene
{
    public const string SceneName = "stunt-gallery";

    private const int Columns = 6;
    private const float CellWidth = 3.1f;
    private const float CellHeight = 3.3f;

    private static readonly Color Paper = Color.FromBytes(0xF4, 0xEE, 0xE2);
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x36, 0x40);
    private static readonly Color Tile = Color.FromBytes(0xE8, 0xDF, 0xCF);

    private static GameObject? template;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    /// <summary>Every state shown, in gallery order: the ground moves, then the stunts in shop order.</summary>
    public static IReadOnlyList<string> ShownStates { get; } = new[]
    {
        StickmanAnimationNames.StandingIdle, StickmanAnimationNames.Run,
        StickmanAnimationNames.JumpFromPositionBlend, StickmanAnimationNames.EnemyShock,
    }.Concat(StickmanAnimationNames.Stunts).ToArray();

    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Paper;
        var rows = (ShownStates.Count + Columns - 1) / Columns;
        camera.OrthographicSize = rows * CellHeight * 0.5f + 0.2f;
        template ??= AnimatedStickmanTemplate.Build();
        var tileSprite = Sprite.RoundedRectangle(new Vector2(CellWidth - 0.15f, CellHeight - 0.15f), 0.2f);
        for (var i = 0; i < ShownStates.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var centre = new Vector2((column - (Columns - 1) * 0.5f) * CellWidth, ((rows - 1) * 0.5f - row) * CellHeight);
            AddCell(ShownStates[i], centre, tileSprite);
        }
    }

    private static void AddCell(string state, Vector2 centre, Sprite tileSprite)
    {
        var tile = new GameObject($"Tile {state}");
        tile.Transform.Position = new Vector3(centre, 0);
        var tileRenderer = tile.AddComponent<SpriteRenderer>();
        tileRenderer.Sprite = tileSprite;
        tileRenderer.Color = Tile;
        tileRenderer.SortingOrder = -1000;

        var pelvis = centre + new Vector2(0, 0.15f);
        var attitude = state == StickmanAnimationNames.Superman ? -90f : 0f;
        var rotation = Rotation.EulerZ(attitude);
        var toRoot = Vector3.Transform(new Vector3(0, -StickmanRigGeometry.PelvisHeight, 0), rotation);
        var figure = EngineObject.Instantiate(template!, new Vector3(pelvis, 0) + toRoot, rotation);
        figure.Name = $"Stickman {state}";
        figure.GetComponent<Animator>()!.Play(state, 0);

        var label = new GameObject($"Label {state}");
        label.Transform.Position = new Vector3(centre.X, centre.Y - CellHeight * 0.5f + 0.42f, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Text = state;
        text.Size = 0.26f;
        text.Color = Ink;
        text.SortingOrder = 1000;
    }
}
