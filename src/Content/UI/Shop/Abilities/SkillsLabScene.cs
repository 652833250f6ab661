using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop.Abilities;

/// <summary>
/// "skills-lab": the menu loads and its SKILLS button's action opens the abilities panel;
/// "skills-lab-buy" also raises the first track whose next level is for sale (the confirmation, or the not-enough popup without
/// coins); "skills-lab-level" opens the panel from the first Running level before the run.
/// Nothing is bought or stored unless the keys or the mouse do it.
/// </summary>
public static class SkillsLabScene
{
    public const string SceneName = "skills-lab";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, _ => Build(LevelSceneName.MenuScene, raise: false));
        runtime.Scenes.Register(SceneName + "-buy", _ => Build(LevelSceneName.MenuScene, raise: true));
        runtime.Scenes.Register(SceneName + "-level", _ => Build(LevelSceneName.RunningPrefix + "_0", raise: false));
    }

    private static void Build(string scene, bool raise)
    {
        var host = new GameObject("Skills lab");
        EngineObject.DontDestroyOnLoad(host);
        var director = host.AddComponent<SkillsLabDirector>();
        director.scene = scene;
        director.raise = raise;
    }
}
