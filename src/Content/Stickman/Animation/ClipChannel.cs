using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// Turns a pose-table row name into a clip binding. A limb name keys that limb's local angle in
/// degrees; <see cref="PelvisX"/> and <see cref="PelvisY"/> key the pelvis offset from where it stands
/// at rest, in units.
/// </summary>
internal static class ClipChannel
{
    public const string PelvisX = "spine0.x";
    public const string PelvisY = "spine0.y";

    public static bool IsPelvisOffset(string channel) => channel is PelvisX or PelvisY;

    /// <summary>The value the rest pose has on this channel, which table offsets are added to.</summary>
    public static float RestValue(string channel) => channel == PelvisY ? StickmanRigGeometry.PelvisHeight : 0f;

    /// <summary>Binds <paramref name="curve"/> to the channel; unknown names are logged and skipped.</summary>
    public static void Bind(AnimationClip clip, string channel, AnimationCurve curve)
    {
        if (channel == PelvisX) clip.SetCurve(StickmanLimbPaths.PathOf("spine0")!, AnimatedProperty.LocalPositionX, curve);
        else if (channel == PelvisY) clip.SetCurve(StickmanLimbPaths.PathOf("spine0")!, AnimatedProperty.LocalPositionY, curve);
        else if (StickmanLimbPaths.PathOf(channel) is { } path) clip.SetCurve(path, AnimatedProperty.LocalAngleZ, curve);
        else Log.Warning($"Stickman clip '{clip.Name}': '{channel}' is neither a limb nor a pelvis offset; row skipped");
    }
}
