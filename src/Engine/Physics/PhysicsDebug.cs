namespace Flingman.Engine;

/// <summary>Settings of the physics debug overlay (toggled in game with F1).</summary>
public static class PhysicsDebug
{
    public static bool Enabled { get; set; }

    public static Color DynamicColor { get; set; } = new(0.35f, 0.85f, 0.45f);
    public static Color SleepingColor { get; set; } = new(0.45f, 0.55f, 0.5f);
    public static Color KinematicColor { get; set; } = new(0.4f, 0.6f, 1f);
    public static Color StaticColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public static Color TriggerColor { get; set; } = new(1f, 0.8f, 0.2f);
    public static Color JointColor { get; set; } = new(1f, 0.35f, 0.35f);
    public static Color ContactColor { get; set; } = new(1f, 0.2f, 0.9f);

    /// <summary>Line width of the outlines in pixels.</summary>
    public static float LineWidthPixels { get; set; } = 1.5f;
}
