using System.Collections;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// A held pose that stays alive: each row is a limb's angle plus a sine sway around it, so a table
/// reads as the pose itself. Rows: channel, angle, sway (amplitude), phase (in turns, 0..1),
/// cycles (how many sways fit in one loop, for quicker jitters inside a slow loop).
/// </summary>
internal sealed class LoopingPose : IEnumerable<LoopingPose.Row>
{
    private const int KeysPerCycle = 8;

    // Rows are a class: a list of a struct of ours would be JIT-compiled at first use.
    private readonly List<Row> rows = new();

    public LoopingPose(string name, float period)
    {
        Name = name;
        Period = period > 0f ? period : 1f;
    }

    public sealed record Row(string Channel, float Value, float Sway, float Phase, int Cycles);

    public string Name { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Period { get; }

    public void Add(string channel, float value, float sway = 0f, float phase = 0f, int cycles = 1) =>
        rows.Add(new Row(channel, value, sway, phase, Math.Max(1, cycles)));

    public AnimationClip ToClip()
    {
        var clip = new AnimationClip(Name, Period, loop: true);
        foreach (var row in rows) ClipChannel.Bind(clip, row.Channel, Curve(row));
        return clip;
    }

    /// <summary>Keys on the sine with its exact slopes, so the Hermite segments trace it closely and the loop has no seam.</summary>
    private AnimationCurve Curve(Row row)
    {
        var baseValue = ClipChannel.RestValue(row.Channel) + row.Value;
        if (row.Sway == 0f) return AnimationCurve.Constant(0f, Period, baseValue);
        var count = KeysPerCycle * row.Cycles;
        var omega = 2f * MathF.PI * row.Cycles / Period;
        var keys = new Keyframe[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var t = Period * i / count;
            var phase = omega * t + 2f * MathF.PI * row.Phase;
            var slope = row.Sway * omega * MathF.Cos(phase);
            keys[i] = new Keyframe(t, baseValue + row.Sway * MathF.Sin(phase), slope, slope);
        }
        return new AnimationCurve(keys);
    }

    public IEnumerator<Row> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
