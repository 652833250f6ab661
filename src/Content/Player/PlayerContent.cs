using Flingman.Engine;

namespace Flingman.Content;

/// <summary>The player and the Running level's pieces ("Level/Player", "Level/RunZone", "Level/Finish", "Level/ParkourRig") and the running lab.</summary>
public static class PlayerContent
{
    public static void Register(Runtime runtime)
    {
        StickmanContent.Register(runtime);
        Resources.RegisterTemplate(PlayerTemplate.ResourcePath, static () => PlayerTemplate.Build());
        Resources.RegisterTemplate(RunZoneTemplate.ResourcePath, static () => RunZoneTemplate.Build());
        Resources.RegisterTemplate(FinishTemplate.ResourcePath, static () => FinishTemplate.Build());
        Resources.RegisterTemplate(ParkourRigTemplate.ResourcePath, static () => ParkourRigTemplate.Build());
        RunningLabScene.Register(runtime);
    }
}
