/*
 * Pairs each mechanism's resource path with the function that builds it, then registers the lab
 * stations. Those stations place copies by the same paths, and MechanismArt.Place throws when a
 * path loads nothing, so a mechanism must be registered here before a station that uses it is
 * built.
 */
using Flingman.Engine;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>The moving mechanisms as level templates.</summary>
public static class MechanismContent
{
    public static void Register(Runtime runtime)
    {
        _ = runtime;
        LevelTemplates.Register(PistonTemplate.ResourcePath, PistonTemplate.Build);
        LevelTemplates.Register(SpringBoardTemplate.ResourcePath, SpringBoardTemplate.Build);
        LevelTemplates.Register(MovingPlatformTemplate.ResourcePath, MovingPlatformTemplate.Build);
        LevelTemplates.Register(SeesawTemplate.ResourcePath, SeesawTemplate.Build);
        LevelTemplates.Register(SwingTemplate.ResourcePath, SwingTemplate.Build);
        LevelTemplates.Register(RopeTemplate.ResourcePath, RopeTemplate.Build);
        LevelTemplates.Register(GrabPointTemplate.ResourcePath, GrabPointTemplate.Build);
        LevelTemplates.Register(ScrollingStripTemplate.ResourcePath, ScrollingStripTemplate.Build);
        MechanismLabStations.Register();
    }
}
