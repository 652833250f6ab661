using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop.Abilities;

/// <summary>Loads the lab's scene, waits for its interface to settle, opens the abilities panel as its button does, then leaves.</summary>
internal sealed class SkillsLabDirector : Component
{
    /// <summary>Frames the loaded scene gets before the panel opens: its fades and the level's intro start first.</summary>
    public const int SettleFrames = 20;

    public string scene = LevelSceneName.MenuScene;
    public bool raise;

    private bool loaded;
    private int waited;

    protected override void Update()
    {
        if (!loaded)
        {
            loaded = true;
            SceneManager.LoadScene(scene);
            return;
        }
        if (MenuCanvas.instance is null && CanvasManager.instance is null) return;
        if (++waited < SettleFrames) return;
        if (MenuCanvas.instance is { } menu) menu.ActivateStatCanvasManager(true);
        else CanvasManager.instance?.ActivateAbilitiesCanvas(true);
        if (raise && ShopManager.instance?.PanelOf(ShopManager.State.ability) is AbilitiesCanvas panel) RaiseFirstForSale(panel);
        Destroy(GameObject);
    }

    /// <summary>Raises the first track whose next step is a purchase, so the popup shows.</summary>
    private static void RaiseFirstForSale(AbilitiesCanvas panel)
    {
        foreach (var prop in panel.props)
        {
            if (prop.HighestBought() != prop.HighestUsed() || prop.IsMaxed) continue;
            panel.selected = Array.IndexOf(panel.props, prop);
            panel.ClickProperty(prop, 1);
            return;
        }
    }
}
