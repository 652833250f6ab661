using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

public class RunReportTests
{
    private sealed class Unwritable
    {
        public int Value => throw new InvalidOperationException("no");
        public override string ToString() => "unwritable";
    }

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
        JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void Fields_keep_their_order_and_setting_again_replaces_in_place()
    {
        var report = new RunReport();
        report.Set("scene", "demo");
        report.Set("frames", 1);
        report.Set("scene", "menu");
        report.Set("", 5);

        Assert.Equal("{\"scene\":\"menu\",\"frames\":1}", report.ToJson());
    }
}
