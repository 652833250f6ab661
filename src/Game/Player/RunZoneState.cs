/*
 * Stages of RunZoneTrigger, whose Update relies on their order (state >= zone_entered).
 */
namespace Flingman.Game;

public enum RunZoneState
{
    none,
    motion_started,
    zone_entered,
    zone_all_detected,
    zone_left,
}
