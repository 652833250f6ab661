using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.InGame;

/// <summary>Registers the level interface template and its lab scene.</summary>
public static class InGameUiContent
{
    public static void Register(Runtime runtime)
    {
        Resources.RegisterTemplate(InGameCanvasController.ResourcePath, InGameCanvasTemplate.Build);
        HudLabScene.Register(runtime);
    }
}
