namespace Flingman.Game;

/// <summary>One row of the level select: up to four levels of one mode with their stored state and gun marker.</summary>
public sealed class DataLevel
{
    public MenuLevelButtonsGroup? menuLevelButtonsGroup;
    public readonly List<int> levelIds = new();
    public int levelType;
    public readonly List<MenuLevelButtonState> states = new();
    public readonly List<LevelGunState> gunState = new();

    public int Count => levelIds.Count;
}
