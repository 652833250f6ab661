/*
 * CustomButton's pointer state; while held, pressed outlasts the pointer leaving.
 */
namespace Flingman.Game;

public enum CustomButtonState
{
    none,
    hovered,
    pressed,
}
