/*
 * Two-valued state of a GrabLimb; none is zero, so a new GrabLimb starts there.
 */
namespace Flingman.Game;

public enum GrabLimbState
{
    none = 0,
    grab = 1,
}
