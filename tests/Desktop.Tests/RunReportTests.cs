/*
 * Checks the one-line JSON report of a run at two levels. The first tests fill a RunReport
 * directly and compare its exact text; the last starts the game as a child process and reads the
 * report from its standard output. The child runs share a fixed seed and each gets an empty data
 * folder, so no earlier save affects them.
 */
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

public class RunReportTests
{
    /// <summary>
    /// The getter throws when a serializer reads the property, which forces the report to fall back
    /// on ToString instead of failing.
    /// </summary>
    private sealed class Unwritable
    {
        public int Value => throw new InvalidOperationException("no");
        public override string ToString() => "unwritable";
    }

    /// <summary>
    /// NaN and infinity have no JSON number form and become null. The float 0.1f must come out as
    /// 0.1, not as the longer digits it would show if widened to double.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { true, "true" },
        { 0.1f, "0.1" },
        { 2.5, "2.5" },
        { double.NaN, "null" },
        { float.PositiveInfinity, "null" },
        { "a \"quoted\" word", "\"a \\u0022quoted\\u0022 word\"" },
        { new[] { 1, 2 }, "[1,2]" },
        { new Dictionary<string, int> { ["p50"] = 3 }, "{\"p50\":3}" },
        { new Unwritable(), "\"unwritable\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_written_as_valid_json(object? value, string json)
    {
        var report = new RunReport();
        report.Set("v", value);

        var line = report.ToJson();

        Assert.Equal("{\"v\":" + json + "}", line);
        // Parse throws on malformed text, so this also guards against an expected string that is
        // itself not JSON.
        JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void Fields_keep_their_order_and_setting_again_replaces_in_place()
    {
        var report = new RunReport();
        report.Set("scene", "demo");
        report.Set("frames", 1);
        report.Set("scene", "menu");
        // A field with an empty name is left out of the report without an error.
        report.Set("", 5);

        Assert.Equal("{\"scene\":\"menu\",\"frames\":1}", report.ToJson());
    }

    public static TheoryData<string[]> FreshRuns => new()
    {
        new[] { "--scene", "Parkour_0", "--autoplay" },
        new[] { "--scene", "Parkour_1", "--autoplay" },
        new[] { "--scene", "Parkour_2", "--autoplay" },
        new[] { "--scene", "Parkour_3", "--autoplay" },
        new[] { "--scene", "Parkour_4", "--autoplay" },
        new[] { "--scene", "running-lab", "--seconds", "5" },
        new[] { "--scene", "ragdoll-lab-stunt-3", "--seconds", "5" },
        new[] { "--scene", "effects-lab", "--seconds", "5" },
        new[] { "--seconds", "8" },
    };

    // A full collection stalls the game for a noticeable frame; a fresh run must not need one. Each
    // run is a process of its own, so nothing else in the test run adds to its counts.
    [Theory]
    [MemberData(nameof(FreshRuns))]
    public void A_fresh_headless_run_reports_its_load_and_first_frame_and_needs_no_full_collection(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("flingman-report-");
        try
        {
            var run = ChildProcess.RunGame(args.Concat(new[] { "--headless", "--report", "--seed", "1", "--data-dir", folder.FullName }));

            Assert.True(run.ExitCode == 0, run.Stderr);
            var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Standard output must hold the report and nothing else: a stray line makes
            // Assert.Single fail.
            using var json = JsonDocument.Parse(Assert.Single(lines));
            var report = json.RootElement;
            Assert.True(report.GetProperty("loadMs").GetDouble() > 0, "loadMs");
            Assert.True(report.GetProperty("firstFrameMs").GetDouble() > 0, "firstFrameMs");
            // The first frame has to be among the timed frames, so it cannot be longer than their
            // maximum.
            Assert.True(report.GetProperty("firstFrameMs").GetDouble() <= report.GetProperty("frameMs").GetProperty("max").GetDouble());
            Assert.Equal(0, report.GetProperty("gc2").GetInt32());
            // Only the bot runs play a level to its end; the timed ones are not asked for a
            // result.
            if (args.Contains("--autoplay")) Assert.Equal("win", report.GetProperty("result").GetString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
