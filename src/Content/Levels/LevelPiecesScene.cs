/*
 * Lays out one fixed arrangement of level pieces in front of a camera, without a level file. Build
 * calls Place for each piece, which loads a template by key and instantiates it, and then adjusts
 * fields on the copy where the default does not suit. The templates must be registered before the
 * scene is built, as LevelContent.Register does.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Levels;

/// <summary>The "level-pieces" scene: every terrain and decor template side by side, for a look at them.</summary>
public static class LevelPiecesScene
{
    public const string Name = "level-pieces";

    public static void Build(Scene scene)
    {
        _ = scene;
        // The backdrop needs a main camera: its Draw returns at once while Camera.Main is null.
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(3f, 3.6f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.2f;
        camera.BackgroundColor = LevelPalette.SkyBottom;

        Place(DecorTemplates.Backdrop, 0, 0);
        Place(TerrainTemplates.Ground, -8, 0).GetComponent<TerrainBlock>()!.width = 14f;
        Place(TerrainTemplates.Pit, -0.4f, 0).GetComponent<TerrainBlock>()!.width = 1.4f;
        Place(TerrainTemplates.Ground, 8.5f, 0).GetComponent<TerrainBlock>()!.width = 17f;
        Place(DecorTemplates.Tree, -7f, 0);
        Place(TerrainTemplates.GrabBar, -5.6f, 5f).GetComponent<BarSupport>()!.length = 4f;
        Place(DecorTemplates.Sign, -5.6f, 0);
        Place(TerrainTemplates.Crate, -3.3f, 0.4f);
        Place(TerrainTemplates.Crate, -2.4f, 0.4f);
        // Rests on the two crates before it: x is midway between -3.3 and -2.4, and y is 0.8
        // higher.
        Place(TerrainTemplates.Crate, -2.85f, 1.2f);
        Place(TerrainTemplates.Ramp, 2f, 0);
        Place(TerrainTemplates.Platform, 9f, 2.4f);
        Place(DecorTemplates.Sign, 9.5f, 2.4f).GetComponent<Signpost>()!.text = "JUMP!";
        Place(TerrainTemplates.Wall, 13.5f, 0);
    }

    private static GameObject Place(string template, float x, float y)
    {
        // A key that is not registered stops the build with its name in the message.
        var source = Resources.Load<GameObject>(template) ?? throw new InvalidOperationException($"template '{template}' missing");
        var go = EngineObject.Instantiate(source);
        // Only x and y are replaced; the depth the template came with is kept.
        var z = go.Transform.LocalPosition.Z;
        go.Transform.LocalPosition = new Vector3(x, y, z);
        return go;
    }
}
