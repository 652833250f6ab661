using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The level configuration: the gameplay values read from Data/GameData/GamePlayConfig.json and the
/// "GameData/SerializedGameData" template that the level controllers instantiate. Menus and levels get
/// the same configuration object.
/// </summary>
public static class GameDataContent
{
    public static readonly string ConfigFile = Path.Combine("Data", "GameData", "GamePlayConfig.json");

    public static void Register(Runtime runtime)
    {
        _ = runtime;
        Resources.Register(GamePlayConfig.ResourcePath, LoadConfig);
        Resources.RegisterTemplate(SerializedGameData.ResourcePath, BuildSerializedGameData);
    }

    /// <summary>The shipped configuration; an empty one (no levels, with a log line) when the file is missing or damaged.</summary>
    public static GamePlayConfig LoadConfig()
    {
        var path = Path.Combine(AppContext.BaseDirectory, ConfigFile);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Gameplay configuration not readable at '{path}': {ex.Message}");
            return new GamePlayConfig();
        }
        return GamePlayConfig.FromJson(text) ?? new GamePlayConfig();
    }

    private static GameObject BuildSerializedGameData()
    {
        var root = new GameObject("SerializedGameData");
        root.AddComponent<SerializedGameData>().gamePlayConfig = Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath);
        return root;
    }
}
