using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// With no promotion configured the panel promotes the game's own other mode: the one whose list is not
/// on show, or Destroy from the main menu (the mode a new player has not met yet). Its card opens that
/// mode's level list in the menu, or its first level from anywhere else.
/// </summary>
public static class OwnModePromotion
{
    public static int OtherMode()
    {
        var list = MenuCanvas.instance?.ActiveList;
        if (list is not null) return list.levelType == LevelSceneName.DestroyType ? LevelSceneName.RunningType : LevelSceneName.DestroyType;
        return LevelSceneName.DestroyType;
    }

    /// <summary>Destroy waits for a Running level, as the level select's tab does.</summary>
    public static bool IsLocked(int mode)
    {
        if (mode != LevelSceneName.DestroyType) return false;
        var key = SerializedGameData.GetRunningFormat(MenuCanvas.DestroyUnlockRunningLevel);
        return GameStore.Current.GetInt(key, 0) == (int)MenuLevelButtonState.locked;
    }

    public static void Open(int mode)
    {
        if (MenuCanvas.instance is { } menu)
        {
            if (menu.LevelsOpen)
            {
                if (mode == LevelSceneName.DestroyType) menu.SwitchModeDestroy();
                else menu.SwitchModeRunning();
            }
            else if (mode == LevelSceneName.DestroyType) menu.ActivateModeDestroy();
            else menu.ActivateModeRunning();
            return;
        }
        var scene = IsLocked(mode) ? LevelSceneName.MenuScene : LevelSceneName.For(mode, 0);
        if (scene is null || Runtime.CurrentOrNull?.Scenes.IsRegistered(scene) != true) return;
        if (SceneTransitionCanvas.instance is { } transition) transition.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }
}
