using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.GiftBox;

/// <summary>Registers the gift box canvas that levels place and its lab scenes.</summary>
public static class GiftBoxContent
{
    public static void Register(Runtime runtime)
    {
        Resources.RegisterTemplate(GiftBoxPopup.ResourcePath, GiftBoxCanvasBuilder.Build);
        GiftBoxLabScene.Register(runtime);
    }
}
