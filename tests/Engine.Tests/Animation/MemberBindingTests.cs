/*
 * Tests the reflection layer through which clips write component members and events call component
 * methods. MemberAccessor.For looks up a member by type and name, or returns null; Bind ties the
 * result to one object, and the writer it gives converts between float and the member's own type.
 * MemberProbe and its base supply members of differing type and access, and the probe's methods
 * log their calls so that order and arguments can be compared.
 */
namespace Flingman.Engine.Tests.Animation;

/// <summary>Component members of every supported kind that clips and events reach through reflection.</summary>
public class MemberProbeBase : Component
{
    /// <summary>
    /// Reflection on a derived type doesn't return the private fields of its base, so finding this
    /// one takes a walk up the base types.
    /// </summary>
    private float hidden = 1f;

    public float Hidden => hidden;

    public virtual float Tuned { get; set; }
}

public sealed class MemberProbe : MemberProbeBase
{
    public float spring;
    public double weight;
    public int count;
    public bool flag;
    public string label = "";
    public readonly float fixedValue = 4f;
    public readonly List<string> Calls = new();

    public float Mass { get; set; }

    public int Level { get; private set; }

    public bool Lit { get; set; }

    /// <summary>
    /// Doubling makes the route visible: writing 3 must give 6, which shows that the override ran
    /// and not the base setter or its backing field.
    /// </summary>
    public override float Tuned { get => base.Tuned; set => base.Tuned = value * 2f; }

    private void Plain() => Calls.Add("Plain");

    public void WithInt(int v) => Calls.Add($"WithInt:{v}");

    public void WithString(string v) => Calls.Add($"WithString:{v}");

    public void WithBool(bool v) => Calls.Add($"WithBool:{v}");

    public void WithEvent(AnimationEvent e) => Calls.Add($"WithEvent:{e.FunctionName}");

    public int Answers(float v)
    {
        Calls.Add($"Answers:{v}");
        return 42;
    }
}

[Collection(AnimationTestCollection.Name)]
public sealed class MemberBindingTests
{
    /// <summary>
    /// Rows hold the member, the float written and the value expected in the member's own type.
    /// Ints round to nearest, so 2.6 becomes 3 and -1.4 becomes -1; bools turn true from 0.5
    /// upwards.
    /// </summary>
    public static TheoryData<string, float, object> Writes => new()
    {
        { "spring", 2.5f, 2.5f },
        { "weight", 0.25f, 0.25d },
        { "count", 2.6f, 3 },
        { "count", -1.4f, -1 },
        { "flag", 0.5f, true },
        { "flag", 0.49f, false },
        { "Mass", 7f, 7f },
        { "Level", 4.5f, 4 }, // rounded to even, like the curve's int members always were
        { "Lit", 1f, true },
        { "hidden", 9f, 9f }, // a private field of a base class
        { "Tuned", 3f, 6f }, // the override's setter runs
        { "SPRING", 1f, 1f }, // names forgive case
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_member_writer_sets_exactly_the_named_member(string member, float value, object expected)
    {
        _ = new AnimationRig();
        var go = new GameObject("probe");
        var probe = go.AddComponent<MemberProbe>();
        var writer = MemberAccessor.For(typeof(MemberProbe), member)!.Bind(probe);
        writer.Write(value);
        // The name is lowered first so that the "SPRING" row reads the same field as "spring".
        // "Tuned" falls to the default arm, and so would a new row without an arm of its own.
        object actual = member.ToLowerInvariant() switch
        {
            "spring" => probe.spring,
            "weight" => probe.weight,
            "count" => probe.count,
            "flag" => probe.flag,
            "mass" => probe.Mass,
            "level" => probe.Level,
            "lit" => probe.Lit,
            "hidden" => probe.Hidden,
            _ => probe.Tuned,
        };
        Assert.Equal(expected, actual);
        // Reading converts back to float, with true as 1, and for "Tuned" returns the stored 6,
        // not the 3 written.
        Assert.Equal(Convert.ToSingle(expected), writer.Read());
        // Nothing else moved.
        if (member != "Mass") Assert.Equal(0f, probe.Mass);
        if (member.ToLowerInvariant() != "spring") Assert.Equal(0f, probe.spring);
    }

    [Fact]
    public void Members_that_are_not_writable_numbers_bind_to_nothing()
    {
        Assert.Null(MemberAccessor.For(typeof(MemberProbe), "label"));
        Assert.Null(MemberAccessor.For(typeof(MemberProbe), "fixedValue"));
        Assert.Null(MemberAccessor.For(typeof(MemberProbe), "nothing"));
    }

    [Fact]
    public void Two_writers_of_one_member_write_their_own_objects()
    {
        _ = new AnimationRig();
        var a = new GameObject("a").AddComponent<MemberProbe>();
        var b = new GameObject("b").AddComponent<MemberProbe>();
        var accessor = MemberAccessor.For(typeof(MemberProbe), "spring")!;
        var wa = accessor.Bind(a);
        var wb = accessor.Bind(b);
        wa.Write(1f);
        wb.Write(2f);
        // Writing through the first writer again, after the second was used, shows that a later
        // Bind doesn't redirect an earlier writer.
        wa.Write(3f);
        Assert.Equal((3f, 2f), (a.spring, b.spring));
    }

    [Fact]
    public void Events_pass_each_kind_of_parameter_and_may_call_methods_that_return_a_value()
    {
        var rig = new AnimationRig();
        var probe = rig.Root.AddComponent<MemberProbe>();
        // Without looping, the one-second run passes each event time once, so the log has exactly
        // six entries in time order.
        var clip = AnimationRig.HoldX("calls", 0, 1, loop: false);
        clip.AddEvent(0.1f, "Plain");
        clip.AddEvent(0.2f, "WithInt", 3);
        clip.AddEvent(0.3f, "WithString", "go");
        // The integer 1 arrives at the bool parameter as true.
        clip.AddEvent(0.4f, "WithBool", 1);
        clip.AddEvent(0.5f, "WithEvent");
        clip.AddEvent(0.6f, "Answers", 1.5f);
        rig.Animator.Controller = AnimationRig.Controller(clip);
        rig.Run(1f);
        Assert.Equal(new[] { "Plain", "WithInt:3", "WithString:go", "WithBool:True", "WithEvent:WithEvent", "Answers:1.5" }, probe.Calls);
    }
}
