namespace Flingman.Engine;

/// <summary>Static access to the running scene registry.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => Runtime.CurrentOrNull?.Scenes.ActiveSceneName ?? "";

    public static Scene? ActiveScene => Runtime.CurrentOrNull?.Scenes.ActiveScene;

    /// <summary>Loads a registered scene by name; false (with a log line) when the name is unknown.</summary>
    public static bool LoadScene(string name) => Runtime.CurrentOrNull?.Scenes.Load(name) ?? false;
}
