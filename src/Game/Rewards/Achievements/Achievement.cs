namespace Flingman.Game;

/// <summary>
/// One track: its missions taken one after the other and the count that moves them. The count keeps
/// going while a mission waits to be claimed, up to the last mission's target.
/// </summary>
public sealed class Achievement
{
    public SpecieAchievement speciesAchievement;
    public List<Mission> missions = new();
    /// <summary>The mission in progress; the number of missions once the track is done.</summary>
    public int currentMission;
    public int currentAchievement;

    /// <summary>Every mission claimed.</summary>
    public bool IsDone => currentMission >= missions.Count;

    /// <summary>The current mission's target is reached and waits for its claim.</summary>
    public bool IsReady => !IsDone && currentAchievement >= missions[currentMission].targetAchievement;

    /// <summary>Where counting stops.</summary>
    public int LastTarget => missions.Count == 0 ? 0 : missions[^1].targetAchievement;

    /// <summary>The mission a row shows: the current one, or the last once the track is done; null for an empty track.</summary>
    public Mission? ShownMission => missions.Count == 0 ? null : missions[Math.Min(currentMission, missions.Count - 1)];
}
