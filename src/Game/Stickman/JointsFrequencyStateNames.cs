namespace Flingman.Game;

/// <summary>
/// The animation name of each joint-strength state, made once. The body asks for its joints' animation
/// many times a second (every landing, every take-off, every stumble of a slack enemy), and naming an enum
/// value boxes it each time.
/// </summary>
public static class JointsFrequencyStateNames
{
    private static readonly string?[] Names = Build();

    public static string Of(JointsFrequencyState state)
    {
        var index = (int)state;
        return (uint)index < (uint)Names.Length && Names[index] is { } name ? name : state.ToString();
    }

    private static string?[] Build()
    {
        var values = Enum.GetValues<JointsFrequencyState>();
        var names = new string?[values.Max(v => (int)v) + 1];
        foreach (var value in values)
            if ((int)value >= 0) names[(int)value] = value.ToString();
        return names;
    }
}
