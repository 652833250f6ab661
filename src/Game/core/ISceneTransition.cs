namespace Flingman.Game;

/// <summary>The loading overlay that covers scene changes.</summary>
public interface ISceneTransition
{
    /// <summary>Shows the start-up splash.</summary>
    void ShowSplash();

    /// <summary>Loads a scene behind the loading cover.</summary>
    void LoadScene(string sceneName);
}
