using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Levels;

/// <summary>
/// Levels as data: the terrain and decor templates level files are made of, the shipped level folder
/// (Data/Levels, "Parkour_N.json" is scene "Parkour_N", "Killer_N" likewise) and the "level-pieces" scene.
/// </summary>
public static class LevelContent
{
    public static readonly string[] Families = { "Parkour", "Killer" };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Data", "Levels");

    /// <summary>The shipped level files; content tests iterate <see cref="LevelCatalog.LevelNames"/>.</summary>
    public static LevelCatalog Catalog { get; } = new(Folder, Families);

    public static void Register(Runtime runtime)
    {
        // Level files name layers in masks, so the names must be known before any level loads.
        StickmanLayers.Configure(runtime);
        RegisterTemplates();
        Catalog.Register(runtime.Scenes);
        runtime.Scenes.Register(LevelPiecesScene.Name, LevelPiecesScene.Build);
    }

    public static void RegisterTemplates()
    {
        TerrainTemplates.Register();
        DecorTemplates.Register();
        DestroyTemplates.Register();
    }
}
