namespace Flingman.Game.Tests.Services;

/// <summary>An ad network the test drives by hand: what is loaded, what was shown, and the events when the test says.</summary>
internal sealed class FakeAdProvider : IAdProvider
{
    public readonly bool[] Ready = { true, true };
    public readonly List<(AdKind kind, string thenScene)> Shown = new();
    public int Loads;

    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? FailedToLoad;
    public event Action<AdKind>? Opening;
    public event Action<AdKind, string>? FailedToShow;
    public event Action<AdKind>? Closed;
    public event Action<int, string>? Rewarded;

    public bool CanFill { get; set; } = true;
    public bool IsShowing { get; set; }

    public bool IsLoaded(AdKind kind) => Ready[(int)kind];

    public void Load(AdKind kind) => Loads++;

    public void Show(AdKind kind, string thenScene)
    {
        Shown.Add((kind, thenScene));
        Opening?.Invoke(kind);
    }

    public void Tick(float realDeltaSeconds) { }

    public void FinishLoad(AdKind kind)
    {
        Ready[(int)kind] = true;
        Loaded?.Invoke(kind);
    }

    public void FailLoad(AdKind kind) => FailedToLoad?.Invoke(kind, "test");
    public void FailShow(AdKind kind) => FailedToShow?.Invoke(kind, "test");
    public void Reward() => Rewarded?.Invoke(1, "test");
    public void Close(AdKind kind) => Closed?.Invoke(kind);
}
