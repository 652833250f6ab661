using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The player's game set aside while a reel plays: his save, the shared random source and the session
/// counters. The reel's level runs on a fresh, empty save of its own (as its solution was recorded), so
/// nothing it pays, unlocks or counts reaches the player; <see cref="Restore"/> puts everything back.
/// </summary>
public sealed class ReelSandbox
{
    private readonly string folder;
    private readonly SettingsStore sandbox;
    private SettingsStore? player;
    private ulong randomState;
    private int currentGameWin, targetGameWin, firstDaily, currentLevelFirstStart;
    private bool entered;

    public ReelSandbox()
    {
        folder = Directory.CreateTempSubdirectory("flingman-reel-").FullName;
        sandbox = new SettingsStore(Path.Combine(folder, "reel.db"));
    }

    /// <summary>Swaps the player's save for the empty one and starts the session as a fresh launch has it.</summary>
    public void Enter(int seed)
    {
        if (entered) return;
        entered = true;
        player = GameStore.Current;
        randomState = Rng.Shared.State;
        currentGameWin = GameConfig.currentGameWin;
        targetGameWin = GameConfig.targetGameWin;
        firstDaily = GameConfig.firstDaily;
        currentLevelFirstStart = GameConfig.currentLevelFirstStart;
        player.Save();
        GameStore.Current = sandbox;
        GameConfig.ResetSessionState();
        Rng.Shared.Reseed(seed);
    }

    /// <summary>The player's save, random source and counters back as they were; the empty save is removed.</summary>
    public void Restore()
    {
        if (!entered)
        {
            Discard();
            return;
        }
        entered = false;
        GameStore.Current = player;
        Rng.Shared.State = randomState;
        GameConfig.currentGameWin = currentGameWin;
        GameConfig.targetGameWin = targetGameWin;
        GameConfig.firstDaily = firstDaily;
        GameConfig.currentLevelFirstStart = currentLevelFirstStart;
        player = null;
        Discard();
    }

    private bool discarded;

    private void Discard()
    {
        if (discarded) return;
        discarded = true;
        sandbox.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Debug($"Reel save folder kept: {ex.Message}"); }
    }
}
