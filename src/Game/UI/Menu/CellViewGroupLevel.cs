/*
 * Binds one row of level data to a fixed set of buttons, which are reused for whichever row
 * SetData receives.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A row of the level select's recycled list: four level buttons, the spare ones hidden.</summary>
public sealed class CellViewGroupLevel : Component
{
    public List<MenuLevelButton> buttons = new();

    public void SetData(DataLevel row)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var used = i < row.Count;
            if (button.GameObject.ActiveSelf != used) button.GameObject.SetActive(used);
            // Count comes from levelIds, so states and gunState must be at least as long. With two
            // levels, buttons 0 and 1 are filled and the rest switched off.
            if (used) button.SetData(row.menuLevelButtonsGroup, row.levelIds[i], row.levelType, row.states[i], row.gunState[i]);
        }
    }

    public void RefreshHighlight()
    {
        foreach (var button in buttons)
            if (button.GameObject.ActiveSelf) button.RefreshHighlight();
    }
}
