using System.Text;
using System.Text.Json;

namespace Flingman.Game;

/// <summary>
/// The stored form of the achievement progress: one JSON object with a member per track, and the
/// check that turns whatever text a save holds into four sound tracks. Only the progress is taken from
/// the text (how far each track counted, which mission it is on); the missions themselves always come
/// from the built-in table, so a hand-edited reward or a damaged target cannot pay out what the game
/// never offered. What cannot be read is mended and said in <c>notes</c>.
/// </summary>
public static class AchievementText
{
    public static string Write(IReadOnlyList<Achievement> tracks)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var track in tracks)
            {
                json.WriteStartObject(track.speciesAchievement.ToString());
                json.WriteNumber("speciesAchievement", (int)track.speciesAchievement);
                json.WriteStartArray("missions");
                foreach (var mission in track.missions)
                {
                    json.WriteStartObject();
                    json.WriteString("title", mission.title);
                    json.WriteBoolean("missionComplete", mission.missionComplete);
                    json.WriteNumber("targetAchievement", mission.targetAchievement);
                    json.WriteNumber("coinReward", mission.coinReward);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteNumber("currentMission", track.currentMission);
                json.WriteNumber("currentAchievement", track.currentAchievement);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The tracks the text holds, mended against the built-in table; <paramref name="notes"/> lists every repair.</summary>
    public static List<Achievement> Read(string text, List<string> notes)
    {
        var tracks = AchievementTable.Create();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            notes.Add($"not JSON ({ex.Message.Split('.')[0]}); every track starts again from 0");
            return tracks;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                notes.Add($"a JSON {root.ValueKind} instead of an object; every track starts again from 0");
                return tracks;
            }
            foreach (var member in root.EnumerateObject())
                if (!Enum.TryParse<SpecieAchievement>(member.Name, ignoreCase: false, out var known)
                    || !Enum.IsDefined(known) || known.ToString() != member.Name)
                    notes.Add($"unknown track '{Clip(member.Name)}' dropped");
            foreach (var track in tracks)
            {
                var name = track.speciesAchievement.ToString();
                if (!root.TryGetProperty(name, out var stored)) notes.Add($"{name} missing; starts from 0");
                else if (stored.ValueKind != JsonValueKind.Object) notes.Add($"{name} is a JSON {stored.ValueKind}; starts from 0");
                else Salvage(track, stored, notes);
                for (var i = 0; i < track.missions.Count; i++) track.missions[i].missionComplete = i < track.currentMission;
            }
        }
        return tracks;
    }

    private static void Salvage(Achievement track, JsonElement stored, List<string> notes)
    {
        var name = track.speciesAchievement.ToString();
        var last = track.LastTarget;
        if (TryCount(stored, "currentAchievement", out var count))
        {
            if (count < 0)
            {
                notes.Add($"{name} count {count} below 0; read as 0");
                count = 0;
            }
            else if (count > last)
            {
                notes.Add($"{name} count {count} past the last target {last}; read as {last}");
                count = last;
            }
            track.currentAchievement = (int)count;
        }
        else notes.Add($"{name} count unreadable; read as 0");

        if (TryCount(stored, "currentMission", out var mission) && mission >= 0 && mission <= track.missions.Count)
        {
            track.currentMission = (int)mission;
            return;
        }
        // A lost mission index must not let a claimed reward be claimed again: the stored flags say how many were claimed.
        var claimed = ClaimedByFlags(stored, track.missions.Count);
        notes.Add($"{name} mission index unreadable or out of range; {claimed} missions taken as claimed");
        track.currentMission = claimed;
    }

    /// <summary>A whole number, also one written as 12.0; false for text, true/false, fractions, and non-finite values.</summary>
    private static bool TryCount(JsonElement holder, string member, out long value)
    {
        value = 0;
        if (!holder.TryGetProperty(member, out var element) || element.ValueKind != JsonValueKind.Number) return false;
        if (element.TryGetInt64(out value)) return true;
        if (!element.TryGetDouble(out var real) || !double.IsFinite(real) || Math.Floor(real) != real) return false;
        value = real >= long.MaxValue ? long.MaxValue : real <= long.MinValue ? long.MinValue : (long)real;
        return true;
    }

    private static int ClaimedByFlags(JsonElement stored, int missionCount)
    {
        if (!stored.TryGetProperty("missions", out var missions) || missions.ValueKind != JsonValueKind.Array) return 0;
        var claimed = 0;
        foreach (var mission in missions.EnumerateArray())
        {
            if (claimed >= missionCount) break;
            if (mission.ValueKind != JsonValueKind.Object || !mission.TryGetProperty("missionComplete", out var flag)
                || flag.ValueKind != JsonValueKind.True) break;
            claimed++;
        }
        return claimed;
    }

    // A stored name goes into a log line: short, and without line breaks or other control characters.
    private static string Clip(string name)
    {
        var builder = new StringBuilder();
        foreach (var c in name.Length <= 40 ? name : name[..40])
            builder.Append(char.IsControl(c) ? '?' : c);
        if (name.Length > 40) builder.Append("...");
        return builder.ToString();
    }
}
