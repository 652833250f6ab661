using Flingman.Content.Outfits;
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop.Outfits;

/// <summary>
/// "outfit-shop-lab-STATE": the menu with its outfit shop open, on a store of its own (a scratch folder,
/// so the player's save is never touched) that owns a few pieces, wears the Runner and has 1,500 coins.
/// States: each tab ("sets", "hats", "tops", "legs"), "locked" (the Knight chosen on the sets tab but not
/// owned: the preview wears it, the menu's stickman does not), and "closed" (the Knight chosen, then the shop shut: the menu's stickman still wears the Runner).
/// </summary>
public static class OutfitShopLabScene
{
    public const string Prefix = "outfit-shop-lab-";
    public const int Coins = 1500;

    public static readonly string[] States = { "sets", "hats", "tops", "legs", "locked", "closed" };

    private static string? scratchFolder;

    public static void Register(Runtime runtime)
    {
        foreach (var state in States)
        {
            var s = state;
            runtime.Scenes.Register(Prefix + s, _ => Build(s));
        }
    }

    private static void Build(string state)
    {
        UseScratchStore();
        MenuScene.Build();
        new GameObject("Outfit shop lab").AddComponent<OutfitShopLabDirector>().state = state;
    }

    private static void UseScratchStore()
    {
        if (scratchFolder is null)
        {
            scratchFolder = Path.Combine(Path.GetTempPath(), "flingman-outfit-lab-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(scratchFolder);
        }
        var store = new SettingsStore(Path.Combine(scratchFolder, "lab.db"));
        GameStore.Current = store;
        store.SetInt(GameData.MoneyKey, Coins);
        foreach (var set in new[] { OutfitSets.Runner, OutfitSets.Builder })
            for (var t = 0; t < OutfitCanvasManager.TypeCount; t++)
                if (OutfitSets.Has(set, t)) store.SetInt(OutfitStoredKeys.Piece(100 * t + set), 1);
        store.SetInt(OutfitStoredKeys.Piece(OutfitSets.TopHat), 1);
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++) store.SetInt(OutfitStoredKeys.Worn(t), 100 * t + OutfitSets.Runner);
        store.SetInt(OutfitStoredKeys.Video(OutfitSets.VideoSet), 2);
        store.Save();
    }
}
