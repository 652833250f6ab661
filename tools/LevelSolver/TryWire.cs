/*
 * Translates tries and their outcomes to and from single lines of JSON, so that WorkerProcess and
 * TryWorker can talk over standard input and output. The solver side uses Request and
 * TryReadResponse, the worker side TryReadRequest and Response. The id travels both ways and lets
 * the solver check that an answer belongs to its request.
 */
using System.Text.Json;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>The one-line JSON messages between the solver and its worker processes.</summary>
internal static class TryWire
{
    /// <summary>
    /// The script's JSON is nested as a string, where the serializer escapes line breaks, so the
    /// message stays on one line for ReadLine.
    /// </summary>
    public static string Request(int id, InputScript script) =>
        JsonSerializer.Serialize(new RequestLine(id, script.ToJson()));

    public static bool TryReadRequest(string line, out int id, out InputScript script, out string error)
    {
        id = -1;
        script = new InputScript("", 0, Array.Empty<InputScriptAction>());
        RequestLine? request;
        try { request = JsonSerializer.Deserialize<RequestLine>(line); }
        catch (JsonException ex)
        {
            error = "bad request line: " + ex.Message;
            return false;
        }
        if (request is null)
        {
            error = "empty request line";
            return false;
        }
        // Set before the script is parsed, so a script error is answered under the caller's id.
        // Unreadable JSON leaves -1, which WorkerPool's ids, counted up from 0, do not match.
        id = request.Id;
        return InputScript.TryParse(request.Script, $"request {request.Id}", out script, out error);
    }

    /// <summary>
    /// The hash goes as 16 hex digits, 255 as 00000000000000ff, and is read back as hex in
    /// TryReadResponse.
    /// </summary>
    public static string Response(int id, ScriptRunOutcome o) => JsonSerializer.Serialize(new ResponseLine(
        id, (int)o.Result, o.GameTime, o.Frames, o.DecidedAt, o.RunStartedAt, o.ZoneEnteredAt, o.ZoneLeftAt, o.GunAllowed, o.StateHash.ToString("x16"), o.Problem));

    public static bool TryReadResponse(string line, out int id, out ScriptRunOutcome outcome)
    {
        id = -1;
        outcome = new ScriptRunOutcome { Problem = "unreadable worker answer" };
        ResponseLine? r;
        try { r = JsonSerializer.Deserialize<ResponseLine>(line); }
        catch (JsonException) { return false; }
        if (r is null) return false;
        id = r.Id;
        outcome = new ScriptRunOutcome
        {
            Result = Enum.IsDefined((GameResult)r.Result) ? (GameResult)r.Result : GameResult.none,
            GameTime = r.GameTime,
            Frames = r.Frames,
            DecidedAt = r.DecidedAt,
            RunStartedAt = r.RunStartedAt,
            ZoneEnteredAt = r.ZoneEnteredAt,
            ZoneLeftAt = r.ZoneLeftAt,
            GunAllowed = r.GunAllowed,
            StateHash = ulong.TryParse(r.StateHash, System.Globalization.NumberStyles.HexNumber, null, out var hash) ? hash : 0,
            Problem = r.Problem,
        };
        return true;
    }

    private sealed record RequestLine(int Id, string Script);

    private sealed record ResponseLine(int Id, int Result, double GameTime, int Frames, double? DecidedAt, double? RunStartedAt,
        double? ZoneEnteredAt, double? ZoneLeftAt, bool GunAllowed, string StateHash, string? Problem);
}
