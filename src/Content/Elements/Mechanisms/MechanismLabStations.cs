/*
 * Gives each moving mechanism a lab station with a typical setup. Register adds the build
 * functions; each one places its templates through MechanismArt.Place, changes fields on the
 * copies, and returns the T action followed by the Y action. A null action means that key does
 * nothing there. The GetComponent calls assume the component sits on the template's root, so
 * moving it to a child would break the station.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>The elements-lab stations of the moving mechanisms: each on its own, with T and Y doing what a level event would.</summary>
internal static class MechanismLabStations
{
    public static void Register()
    {
        ElementsLab.AddStation(new ElementsLabStation("piston: bump the head or T punches it", PistonStation));
        ElementsLab.AddStation(new ElementsLabStation("spring board: land on it (T sets it off)", SpringBoardStation));
        ElementsLab.AddStation(new ElementsLabStation("moving platform: there and back, and a loop", MovingPlatformStation));
        ElementsLab.AddStation(new ElementsLabStation("seesaw: land on it (T frees it)", SeesawStation));
        ElementsLab.AddStation(new ElementsLabStation("swing: T releases it, Y hangs it back", SwingStation));
        ElementsLab.AddStation(new ElementsLabStation("rope: T releases it, Y hangs it back", RopeStation));
        ElementsLab.AddStation(new ElementsLabStation("grab point: catch it; T sets it loose, Y hangs it back", GrabPointStation));
        ElementsLab.AddStation(new ElementsLabStation("scrolling strip", ScrollingStripStation));
    }

    private static ElementsLabActions PistonStation(Vector2 origin)
    {
        var piston = MechanismArt.Place(PistonTemplate.ResourcePath, origin).GetComponent<Piston>()!;
        // The second piston is the same template turned 90 degrees with its own extension length,
        // so one press tests both an upright and a sideways one.
        var tilted = MechanismArt.Place(PistonTemplate.ResourcePath, origin + new Vector2(3.5f, 0.9f), 90f).GetComponent<Piston>()!;
        tilted.targetExtensionLength = 1.5f;
        MechanismArt.Place(TerrainTemplates.Wall, origin + new Vector2(3.8f, 0), 0f);
        return new ElementsLabActions(() => { piston.StartUse(); tilted.StartUse(); }, () => { piston.StopUse(); tilted.StopUse(); });
    }

    private static ElementsLabActions SpringBoardStation(Vector2 origin)
    {
        var at = origin + new Vector2(1f, 0);
        var ressort = MechanismArt.Place(SpringBoardTemplate.ResourcePath, at).GetComponent<Ressort>()!;
        // A crate rides the far end of the board, so T shows what the board does to a body and not only the flip.
        var seat = at + new Vector2(-SpringBoardTemplate.BoardSize.X + 0.7f, SpringBoardTemplate.HingeHeight + SpringBoardTemplate.BoardSize.Y / 2f + TerrainTemplates.CrateSize / 2f + 0.02f);
        GameObject? crate = null;
        void Seat()
        {
            // Y replaces the crate instead of moving it back, so the old one goes first, unless it
            // is already destroyed. On the first call there is none yet.
            if (crate is { IsDestroyed: false }) EngineObject.Destroy(crate);
            crate = MechanismArt.Place(TerrainTemplates.Crate, seat);
        }
        // Called once while building, so a crate is already on the board before Y is ever pressed.
        Seat();
        return new ElementsLabActions(ressort.ActivateSpring, Seat);
    }

    private static ElementsLabActions MovingPlatformStation(Vector2 origin)
    {
        var across = MechanismArt.Place(MovingPlatformTemplate.ResourcePath, origin + new Vector2(-2.5f, 1.2f)).GetComponent<MovingPlatform>()!;
        // Waypoints are offsets from the platform's own place: this one runs between x -2.5 and
        // 1.5 from the station's origin, at height 1.2.
        across.localWaypoints = new[] { Vector3.Zero, new Vector3(4, 0, 0) };
        var loop = MechanismArt.Place(MovingPlatformTemplate.ResourcePath, origin + new Vector2(-1f, 3.2f)).GetComponent<MovingPlatform>()!;
        loop.localWaypoints = new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(1.5f, 1.5f, 0) };
        // Cyclic makes the three points a closed triangle, so the platform goes from the last
        // straight to the first; the other platform goes there and back.
        loop.cyclic = true;
        loop.GetComponent<TerrainBlock>()!.width = 1.6f;
        return new ElementsLabActions(null, null);
    }

    private static ElementsLabActions SeesawStation(Vector2 origin)
    {
        var seesaw = MechanismArt.Place(SeesawTemplate.ResourcePath, origin).GetComponent<Seesaw>()!;
        // The crate starts 2 to the right and 2 up, off the middle, so its weight falls on one
        // side of the seesaw. Nothing puts it back, as this station has no Y action.
        MechanismArt.Place(TerrainTemplates.Crate, origin + new Vector2(2f, 2f));
        return new ElementsLabActions(seesaw.Activate, null);
    }

    private static ElementsLabActions SwingStation(Vector2 origin)
    {
        // Placed at a 40 degree tilt, so the swing has height to fall from once T releases it;
        // hanging straight down it would barely move. The rope station does the same with 35
        // degrees.
        var swings = MechanismArt.Place(SwingTemplate.ResourcePath, origin + new Vector2(0, 5.6f), 40f).GetComponent<Swings>()!;
        return new ElementsLabActions(() => swings.ActivateSwings(true), swings.LevelReset);
    }

    private static ElementsLabActions RopeStation(Vector2 origin)
    {
        var rope = MechanismArt.Place(RopeTemplate.ResourcePath, origin + new Vector2(0, 5.8f), 35f).GetComponent<Rope>()!;
        return new ElementsLabActions(rope.ActivateRope, rope.LevelReset);
    }

    private static ElementsLabActions GrabPointStation(Vector2 origin)
    {
        var point = MechanismArt.Place(GrabPointTemplate.ResourcePath, origin + new Vector2(0, 3.2f));
        // Shortens the pole on this copy from the template's 3 to 2.4.
        point.GetComponent<BarSupport>()!.length = 2.4f;
        var grab = point.GetComponent<Grab>()!;
        // T calls the touch handler directly, so the bar can be tested without a hand or body
        // reaching it; Y runs the same method as a level restart.
        return new ElementsLabActions(grab.OnPlayerTouch, grab.OnLevelRestart);
    }

    private static ElementsLabActions ScrollingStripStation(Vector2 origin)
    {
        MechanismArt.Place(TerrainTemplates.Platform, origin + new Vector2(0, 1.6f));
        // The same template is placed twice and reached through two of its components:
        // ScrollingStripes sets this copy's height, and MoveTexture sets the other's speed. The
        // strips run by themselves, so there are no actions.
        var strip = MechanismArt.Place(ScrollingStripTemplate.ResourcePath, origin + new Vector2(0, 1.4f)).GetComponent<ScrollingStripes>()!;
        strip.height = 0.36f;
        var fast = MechanismArt.Place(ScrollingStripTemplate.ResourcePath, origin + new Vector2(0, 0.3f)).GetComponent<MoveTexture>()!;
        fast.speed = -1.5f;
        return new ElementsLabActions(null, null);
    }
}
