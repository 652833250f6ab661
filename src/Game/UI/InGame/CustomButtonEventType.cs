/*
 * Picks which CustomButton event an action is added to.
 */
namespace Flingman.Game;

public enum CustomButtonEventType
{
    click,
    pointer_down,
    pointer_enter,
    pointer_exit,
    pointer_up,
}
