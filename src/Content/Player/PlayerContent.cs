using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>The player and the Running level's pieces ("Level/Player", "Level/RunZone", "Level/Finish", "Level/ParkourRig") and the running lab.</summary>
public static class PlayerContent
{
    public static void Register(Runtime runtime)
    {
        StickmanContent.Register(runtime);
        // The player and the rig drive the whole level; a second copy would fight the first.
        LevelTemplates.Register(PlayerTemplate.ResourcePath, static () => PlayerTemplate.Build(), maxPerLevel: 1);
        LevelTemplates.Register(RunZoneTemplate.ResourcePath, static () => RunZoneTemplate.Build());
        LevelTemplates.Register(FinishTemplate.ResourcePath, static () => FinishTemplate.Build());
        LevelTemplates.Register(ParkourRigTemplate.ResourcePath, static () => ParkourRigTemplate.Build(), maxPerLevel: 1);
        // What a level may tune about its player; the rest of the player's state is the game's.
        LevelFields.Allow<StickmanPlayer>(nameof(StickmanPlayer.maxHealth), min: 1, max: 100_000);
        LevelFields.Allow<StickmanPlayer>(nameof(StickmanPlayer.motionStartType));
        // A body that floats: set on a stickman's "PhysicsStickman" child (player or enemy) in a level with water.
        LevelFields.Allow<StickmanPhysicsController>(nameof(StickmanPhysicsController.useBuoyancyPhysics));
        LevelFields.Allow<StickmanPhysicsController>(nameof(StickmanPhysicsController.buoyancyFactor), min: 0, max: Buoyancy2D.MaxSetting);
        LevelFields.Allow<StickmanPhysicsController>(nameof(StickmanPhysicsController.buoyancyDamper), min: 0, max: Buoyancy2D.MaxSetting);
        LevelFields.Allow<StickmanPhysicsController>(nameof(StickmanPhysicsController.buoyancySinking), min: 0.01f, max: Buoyancy2D.MaxSetting);
        RunningLabScene.Register(runtime);
    }
}
