using Flingman.Engine;

namespace Flingman.Content.Outfits;

/// <summary>Registers the outfit catalogue template and the outfit lab.</summary>
public static class OutfitContent
{
    public static void Register(Runtime runtime)
    {
        OutfitCatalogueContent.Register();
        OutfitLabScene.Register(runtime);
    }
}
