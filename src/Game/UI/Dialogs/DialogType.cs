/*
 * Tells a single dialog from a double one; zero, the default, means single.
 */
namespace Flingman.Game;

public enum DialogType
{
    dt_single = 0,
    dt_double = 1,
}
