using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.Achievements;

/// <summary>
/// "missions-lab": the achievement list over a plain backdrop with made-up progress (one track
/// ready, two under way, one finished), never the player's own; "-reward" opens the reward popup of the
/// ready track, "-video" its page after a watched video. Space moves on.
/// </summary>
public static class AchievementsLabScene
{
    public const string SceneName = "missions-lab";

    public static readonly string[] States = { "list", "reward", "video" };

    public static string NameOf(string state) => state == States[0] ? SceneName : SceneName + "-" + state;

    public static void Register(Runtime runtime)
    {
        foreach (var state in States)
        {
            var s = state;
            runtime.Scenes.Register(NameOf(s), _ => Build(s));
        }
    }

    /// <summary>The made-up progress the lab shows.</summary>
    public static List<Achievement> SampleTracks()
    {
        var tracks = AchievementTable.Create();
        tracks[0].currentAchievement = 12;
        tracks[1].currentAchievement = 4;
        tracks[2].currentMission = 1;
        tracks[2].missions[0].missionComplete = true;
        tracks[2].currentAchievement = 7;
        tracks[3].currentMission = 3;
        foreach (var mission in tracks[3].missions) mission.missionComplete = true;
        tracks[3].currentAchievement = 15;
        return tracks;
    }

    private static void Build(string state)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(255, 226, 186);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var popup = AchievementsCanvasBuilder.Build();
        var tracks = SampleTracks();
        popup.trackSource = () => tracks;
        popup.GameObject.AddComponent<AchievementsLabDirector>().state = state;
    }
}
