/*
 * Steps of one button press; each button's LevelReset returns it to none.
 */
namespace Flingman.Game;

public enum RunStartButtonState
{
    none,
    pressed,
    released,
}
