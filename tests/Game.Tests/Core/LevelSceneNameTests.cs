/*
 * Checks the conversion between scene names and the pair of mode and level id, where Parkour is 0
 * and Killer is 1. The functions work on text and numbers alone, so no world or shared state is
 * needed.
 */
namespace Flingman.Game.Tests.Core;

public sealed class LevelSceneNameTests
{
    /// <summary>
    /// A failed parse gives mode -1 and level 0, whatever part was wrong. The number must be plain
    /// digits that fit an int: 04 is read as 4, while a minus sign or 99999999999 is refused.
    /// </summary>
    [Theory]
    [InlineData("Parkour_0", true, 0, 0)]
    [InlineData("Killer_12", true, 1, 12)]
    [InlineData("Killer_04", true, 1, 4)]
    [InlineData("menu", false, -1, 0)]
    [InlineData("Killer", false, -1, 0)]
    [InlineData("Killer_", false, -1, 0)]
    [InlineData("Killer_x", false, -1, 0)]
    [InlineData("Killer_-3", false, -1, 0)]
    [InlineData("Killer_99999999999", false, -1, 0)]
    [InlineData("Lab_3", false, -1, 0)]
    [InlineData("", false, -1, 0)]
    [InlineData(null, false, -1, 0)]
    public void Scene_names_give_mode_and_level(string? name, bool isLevel, int type, int id)
    {
        Assert.Equal(isLevel, LevelSceneName.TryParse(name, out var levelType, out var levelId));
        Assert.Equal(type, levelType);
        Assert.Equal(id, levelId);
    }

    /// <summary>
    /// The id is raised as a number, so 9 becomes 10. The result is just a name; it does not say
    /// that such a scene exists.
    /// </summary>
    [Theory]
    [InlineData("Parkour_9", "Parkour_10")]
    [InlineData("Killer_4", "Killer_5")]
    [InlineData("Killer_0", "Killer_1")]
    [InlineData("menu", null)]
    [InlineData("Killer_x", null)]
    public void The_next_level_keeps_the_mode(string name, string? next) => Assert.Equal(next, LevelSceneName.Next(name));

    /// <summary>
    /// Mode -1, as left by a failed parse, gives null instead of a scene name.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "Parkour_7")]
    [InlineData(1, 0, "Killer_0")]
    [InlineData(-1, 0, null)]
    public void Levels_name_their_scene(int type, int id, string? scene) => Assert.Equal(scene, LevelSceneName.For(type, id));
}
