/*
 * Tells whether a CustomButton is held, wherever the pointer is.
 */
namespace Flingman.Game;

public enum CustomButtonPressureState
{
    released,
    pressed,
}
