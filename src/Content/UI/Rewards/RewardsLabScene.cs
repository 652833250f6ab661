using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards;

/// <summary>
/// "rewards-lab": the coin page and the daily calendar over a plain backdrop, on a scratch save of
/// their own so a look at them never touches the player's progress. States, for screenshots:
/// "rewards-lab" (the free gift ready), "-cooldown" (taken half an hour ago), "-claim" (the claim dialog),
/// "-daily" (two days taken, the third ready, the rest locked), "-daily-claim" (a coin day's result).
/// Space moves on to the next state.
/// </summary>
public static class RewardsLabScene
{
    public static readonly string[] States = { "rewards-lab", "rewards-lab-cooldown", "rewards-lab-claim", "rewards-lab-daily", "rewards-lab-daily-claim" };

    private static string? scratchFolder;

    public static void Register(Runtime runtime)
    {
        foreach (var state in States)
        {
            var s = state;
            runtime.Scenes.Register(s, _ => Build(s));
        }
    }

    private static void Build(string state)
    {
        UseScratchSave();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(255, 226, 186);
        camera.Transform.Position = new Vector3(0, 0, -10);
        PrepareSave(state);
        if (Resources.Load<GameObject>(ShopManager.ResourcePath) is { } template) EngineObject.Instantiate(template);
        if (IsDaily(state))
        {
            var canvas = Canvas.Create("Daily lab canvas", 120);
            var popup = Daily.DailyRewardPopupBuilder.Build(canvas.RectTransform, null);
            popup.openByItself = false;
        }
        new GameObject("Rewards lab").AddComponent<RewardsLabDirector>().state = state;
    }

    private static void PrepareSave(string state)
    {
        var store = GameStore.Current;
        store.DeleteAll();
        store.SetInt(GameData.MoneyKey, 1250);
        var now = RewardClock.Now;
        if (state == "rewards-lab-cooldown") StoredTime.Stage(FreeGiftClock.StoreKey, now.AddMinutes(-30));
        if (IsDaily(state))
        {
            // The claim state opens on a coin day (the fourth), the plain one on the stunt day.
            var taken = state == "rewards-lab-daily-claim" ? 3 : 2;
            store.SetInt(GameData.DailyRewardCollectedKey, taken);
            store.SetInt(GameData.DailyRewardKey, taken);
            store.SetInt(GameData.TurnGiftKey, 3);
            StoredTime.Stage(GameData.TimeRewardKey, now.AddDays(-1));
        }
        GameData.Flush();
    }

    private static bool IsDaily(string state) => state.StartsWith("rewards-lab-daily", StringComparison.Ordinal);

    private static void UseScratchSave()
    {
        if (scratchFolder is not null) return;
        scratchFolder = Directory.CreateTempSubdirectory("flingman-rewards-lab-").FullName;
        Log.Info($"Rewards lab: playing on a scratch save in '{scratchFolder}'");
        GameStore.Current = new SettingsStore(Path.Combine(scratchFolder, "lab.db"));
    }
}
