/*
 * Fills the engine's registries with the game's content, one Register call for each content area.
 * Areas that need the runtime are handed it, while a few register without it. The sound and
 * particle libraries called here only store factories under resource paths, so their clips and
 * effects are not put together in this method. What a host can load or switch to by path or name
 * therefore depends on this having run first.
 */
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>Registers every scene and resource the game ships with. Hosts call this once at start-up.</summary>
public static class ContentCatalog
{
    public static void RegisterAll(Runtime runtime)
    {
        Flingman.Game.SceneLoadReset.Attach(runtime);
        GameDataContent.Register(runtime);
        SceneTransitionCanvasTemplate.Register();
        StartupScene.Register(runtime);
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        UiLabScene.Register(runtime);
        Labs.PhysicsLabScene.Register(runtime);
        StuntGalleryScene.Register(runtime);
        AnimatedStickmanTemplate.Register();
        StickmanContent.Register(runtime);
        Labs.RagdollLabScene.Register(runtime);
        Audio.SoundLibrary.Register(runtime);
        Effects.ParticleLibrary.Register(runtime);
        Labs.EffectsLabScene.Register(runtime);
        Labs.GunLabScene.Register(runtime);
        PlayerContent.Register(runtime);
        WeaponsContent.Register(runtime);
        EnemyContent.Register(runtime);
        Levels.LevelContent.Register(runtime);
        // Goes before ElementsLab.Register, because this call adds the map event, trigger and
        // water stations to that lab through ElementsLab.AddStation.
        Elements.EventsContent.Register(runtime);
        Labs.ElementsLab.Register(runtime);
        Elements.Mechanisms.MechanismContent.Register(runtime);
        Elements.ZiplineAndHazardContent.Register();
        UI.InGame.InGameUiContent.Register(runtime);
        UI.Menu.MenuScene.Register(runtime);
        UI.Shop.ShopContent.Register(runtime);
        Outfits.OutfitContent.Register(runtime);
        UI.Rewards.RewardsLabScene.Register(runtime);
        UI.Shop.Abilities.SkillsLabScene.Register(runtime);
        UI.Settings.SettingsContent.Register();
        Services.ServicesContent.Register(runtime);
        Services.Promotion.PromotionContent.Register(runtime);
        UI.Rewards.Achievements.AchievementsContent.Register(runtime);
        // Caps the level interface at one copy in a level, a limit given here since its template
        // comes from the UI registration above.
        UI.Rewards.GiftBox.GiftBoxContent.Register(runtime);
        // The level interface is built in the UI folder; levels place it, one per level.
        LevelTemplates.Allow(Game.InGameCanvasController.ResourcePath, maxPerLevel: 1);
    }
}
