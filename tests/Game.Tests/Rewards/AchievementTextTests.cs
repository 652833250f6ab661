/*
 * Checks how achievement progress is read from stored JSON, mended when damaged and written back.
 * LoadResource takes the text from the store, AchievementText.Read rebuilds the tracks and adds a
 * note for what it had to mend, and AchievementText.Write turns them into text again. Titles,
 * targets and rewards come from the built-in table, so only the progress in the text matters. The
 * tests look at the tracks, the log and the stored result, and read that result again to show that
 * it needs no more mending.
 */
namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class AchievementTextTests
{
    /// <summary>
    /// Counts as sound although its titles are just "t", RunEnd lists only two missions and the
    /// other tracks list none. The reader takes the missions from the table, so such differences
    /// are not damage.
    /// </summary>
    private const string Clean =
        "{\"RunEnd\":{\"speciesAchievement\":0,\"missions\":[{\"title\":\"t\",\"missionComplete\":true,\"targetAchievement\":10,\"coinReward\":500}," +
        "{\"title\":\"t\",\"missionComplete\":false,\"targetAchievement\":20,\"coinReward\":1500}],\"currentMission\":1,\"currentAchievement\":14}," +
        "\"KillEnd\":{\"currentMission\":0,\"currentAchievement\":3},\"BuyOutfit\":{\"currentMission\":0,\"currentAchievement\":0}," +
        "\"BuyPose\":{\"currentMission\":0,\"currentAchievement\":2}}";

    /// <summary>Stored text, then RunEnd's and KillEnd's (mission, count) after the check.</summary>
    public static TheoryData<string, string, int[]> DamagedTexts() => new()
    {
        { "not JSON", "{\"RunEnd\":{\"currentMission\":1,", new[] { 0, 0, 0, 0 } },
        { "an array", "[1,2,3]", new[] { 0, 0, 0, 0 } },
        { "a track that is a number", "{\"RunEnd\":5,\"KillEnd\":{\"currentMission\":0,\"currentAchievement\":3}}", new[] { 0, 0, 0, 3 } },
        { "a count as text", "{\"RunEnd\":{\"currentMission\":0,\"currentAchievement\":\"12\"},\"KillEnd\":{\"currentMission\":0,\"currentAchievement\":3}}", new[] { 0, 0, 0, 3 } },
        { "a count written as 12.0", "{\"RunEnd\":{\"currentMission\":0,\"currentAchievement\":12.0}}", new[] { 0, 12, 0, 0 } },
        { "missing tracks", "{\"KillEnd\":{\"currentMission\":1,\"currentAchievement\":11}}", new[] { 0, 0, 1, 11 } },
        { "a negative count", "{\"RunEnd\":{\"currentMission\":0,\"currentAchievement\":-40}}", new[] { 0, 0, 0, 0 } },
        { "a huge count", "{\"RunEnd\":{\"currentMission\":0,\"currentAchievement\":99999999999999}}", new[] { 0, 30, 0, 0 } },
        { "a mission past the last, flags kept", "{\"RunEnd\":{\"missions\":[{\"missionComplete\":true},{\"missionComplete\":true},{\"missionComplete\":false}],\"currentMission\":9,\"currentAchievement\":25}}", new[] { 2, 25, 0, 0 } },
        { "a negative mission, no flags", "{\"RunEnd\":{\"currentMission\":-1,\"currentAchievement\":5}}", new[] { 0, 5, 0, 0 } },
        { "a mission index that is true", "{\"KillEnd\":{\"missions\":[{\"missionComplete\":true}],\"currentMission\":true,\"currentAchievement\":12}}", new[] { 0, 0, 1, 12 } },
        { "an unknown track", "{\"Cheat\":{\"currentMission\":0,\"currentAchievement\":1000},\"RunEnd\":{\"currentMission\":0,\"currentAchievement\":4}," +
            "\"KillEnd\":{\"currentMission\":0,\"currentAchievement\":0},\"BuyOutfit\":{\"currentMission\":0,\"currentAchievement\":0},\"BuyPose\":{\"currentMission\":0,\"currentAchievement\":0}}", new[] { 0, 4, 0, 0 } },
    };

    /// <summary>
    /// Two kinds of repair are mixed in the cases. A count is kept if it can be read and is held
    /// between 0 and the last target, so the huge one becomes 30. An unusable mission index is
    /// rebuilt from the completed flags: index 9 with two flags set becomes 2, and −1 without flags
    /// becomes 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Damaged_text_is_mended_keeping_the_counts_that_can_be_read_said_in_the_log_and_stored_again(string what, string text, int[] expected)
    {
        var world = new GameWorld();
        var log = world.CaptureLog();
        // The text must be in the store before LoadResource runs, because that is where it is read
        // from.
        world.Store.SetString(AchievementsDictionary.StoreKey, text);

        AchievementsDictionary.LoadResource();

        var tracks = AchievementsDictionary.ListAchievement();
        Assert.Equal(AchievementTable.Order, tracks.Select(t => t.speciesAchievement));
        // The expected numbers are in the order RunEnd mission, RunEnd count, KillEnd mission,
        // KillEnd count.
        Assert.Equal(expected, new[] { tracks[0].currentMission, tracks[0].currentAchievement, tracks[1].currentMission, tracks[1].currentAchievement });
        Assert.All(tracks, t => Assert.Equal(3, t.missions.Count));
        // Completed flags must agree with the mission index: for index 2 they are true, true,
        // false. This holds even where the damaged text had no flags.
        Assert.All(tracks, t => Assert.Equal(Enumerable.Range(0, 3).Select(i => i < t.currentMission), t.missions.Select(m => m.missionComplete)));
        // One line per load, however many things were mended. The case's description serves as the
        // failure message.
        Assert.True(log.Count(l => l.StartsWith("Stored achievements mended", StringComparison.Ordinal)) == 1, what);
        var stored = world.Store.GetString(AchievementsDictionary.StoreKey);
        // The mended text must itself be sound, or the next start would mend and log it again.
        Assert.Empty(Reread(stored));
    }

    [Fact]
    public void A_sound_text_reads_without_a_note_and_keeps_its_progress_while_the_missions_come_from_the_table()
    {
        var notes = new List<string>();
        var tracks = AchievementText.Read(Clean, notes);

        Assert.Empty(notes);
        // Mission 1 with a count of 14 is kept as stored: past the first target of 10 and short of
        // the second at 20.
        Assert.Equal((1, 14), (tracks[0].currentMission, tracks[0].currentAchievement));
        Assert.Equal("RUNNING MAN 2 : Complete level 20 in Running Mode", tracks[0].ShownMission!.title);
        // Three targets appear although the text holds only two missions, which shows that the
        // list is not taken from the text.
        Assert.Equal(new[] { 10, 20, 30 }, tracks[0].missions.Select(m => m.targetAchievement));
        Assert.Empty(Reread(AchievementText.Write(tracks)));
    }

    [Fact]
    public void A_first_start_stores_the_built_in_table_in_the_fields_order()
    {
        var world = new GameWorld();

        AchievementsDictionary.LoadResource();

        var stored = world.Store.GetString(AchievementsDictionary.StoreKey);
        // Compared as raw text, because parsing would hide a change in the order of the fields.
        Assert.StartsWith("{\"RunEnd\":{\"speciesAchievement\":0,\"missions\":[{\"title\":\"RUNNING MAN 1 : Complete level 10 in Running Mode\"," +
            "\"missionComplete\":false,\"targetAchievement\":10,\"coinReward\":500}", stored);
        Assert.EndsWith("\"currentMission\":0,\"currentAchievement\":0}}", stored);
        Assert.Equal(new[] { 10, 10, 5, 5 }, AchievementsDictionary.ListAchievement().Select(t => t.ShownMission!.targetAchievement));
    }

    /// <summary>
    /// Returns the notes from reading the text and drops the tracks. An empty list means that
    /// nothing had to be mended.
    /// </summary>
    private static List<string> Reread(string text)
    {
        var notes = new List<string>();
        AchievementText.Read(text, notes);
        return notes;
    }
}
