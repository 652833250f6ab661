using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Enemies;

[Collection("Content runtime")]
public sealed class EnemyFireTests
{
    public const string Scene = "enemy-fire-fixture";

    /// <summary>A flat Destroy level: the player at the left, the hop lands him five metres short of an enemy with <paramref name="gun"/>.</summary>
    private static string Level(string gun) => $$"""
        {
          "objects": [
            { "template": "Level/KillerRig" },
            { "template": "UI/InGameCanvas" },
            { "template": "Level/Ground", "position": [4, 0], "fields": { "TerrainBlock": { "width": 40 } } },
            { "template": "Level/Player", "position": [0, 0], "fields": { "StickmanPlayer": { "motionStartType": "jump_from_position" } } },
            { "template": "Level/Enemy", "position": [12, 0], "fields": { "StickmanEnemy": { "weaponName": "{{gun}}" } } }
          ]
        }
        """;

    /// <summary>
    /// A player who has leapt and then lies where he fell, in sight and in range of an armed enemy, is shot
    /// down within a minute of game time, whichever gun the enemy holds.
    /// </summary>
    [Theory]
    [InlineData("Pistol")]
    [InlineData("Shotgun")]
    [InlineData("Rifle")]
    public void An_armed_enemy_shoots_down_a_player_lying_in_its_sight(string gun)
    {
        using var game = new FreshGame();
        game.Runtime.Scenes.Register(Scene, _ => LevelLoader.Load(Scene + ".json", Level(gun)));
        // A short hop on the spot: the standing-jump button held for a moment and let go.
        var script = new InputScript(Scene, 1, new[] { new InputScriptAction(1f, Key.Space, true), new InputScriptAction(1.15f, Key.Space, false) });
        var outcome = game.Play(script, new ScriptRunLimits { MaxGameSeconds = 64, MaxFrames = 60 * 70 });

        Assert.True(outcome.Result == GameResult.lose, $"{gun}: result {outcome.Result} after {outcome.GameTime:F0} s; {outcome.Problem}");
        Assert.True(outcome.DecidedAt < 62, $"{gun}: shot down at {outcome.DecidedAt:F1} s");
    }
}
