using Flingman.Engine;

namespace Flingman.Content.Labs;

/// <summary>
/// The "elements-lab" scene: every level element in a row of stations, 12 m apart, in the order they
/// were added. Element content adds its stations from its own registration; adding a station with a
/// label already taken replaces it in place, so registering content again (tests, host restarts) keeps
/// one station per label.
/// </summary>
public static class ElementsLab
{
    public const string SceneName = "elements-lab";

    /// <summary>How far apart station origins are, along x.</summary>
    public const float StationWidth = 12f;

    private static readonly List<ElementsLabStation> stations = new();
    private static readonly object gate = new();

    public static void AddStation(ElementsLabStation station)
    {
        ArgumentNullException.ThrowIfNull(station);
        ArgumentException.ThrowIfNullOrWhiteSpace(station.Label);
        ArgumentNullException.ThrowIfNull(station.Build);
        lock (gate)
        {
            var at = stations.FindIndex(s => string.Equals(s.Label, station.Label, StringComparison.Ordinal));
            if (at >= 0) stations[at] = station;
            else stations.Add(station);
        }
    }

    /// <summary>Takes a station out by its label (a test's own station, content that withdraws one).</summary>
    public static bool RemoveStation(string label)
    {
        lock (gate) return stations.RemoveAll(s => string.Equals(s.Label, label, StringComparison.Ordinal)) > 0;
    }

    /// <summary>The stations in the order they were added (a copy).</summary>
    public static IReadOnlyList<ElementsLabStation> Stations
    {
        get
        {
            lock (gate) return stations.ToArray();
        }
    }

    /// <summary>"elements-lab-N" opens on station N (from 1) and triggers it once after a second, for screenshots.</summary>
    public const int MaxShownStations = 32;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, scene => ElementsLabScene.Build(scene, 0, autoTrigger: false));
        for (var i = 1; i <= MaxShownStations; i++)
        {
            var index = i - 1;
            runtime.Scenes.Register($"{SceneName}-{i}", scene => ElementsLabScene.Build(scene, index, autoTrigger: true));
        }
    }
}
