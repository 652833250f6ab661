namespace Flingman.Engine;

/// <summary>Lab helper: turns physics debug drawing on while the lab is loaded and puts it back after.</summary>
internal sealed class DebugDrawingScope : Component
{
    private bool previous;

    protected override void Awake()
    {
        previous = PhysicsDebug.Enabled;
        PhysicsDebug.Enabled = true;
    }

    protected override void OnDestroy() => PhysicsDebug.Enabled = previous;
}
