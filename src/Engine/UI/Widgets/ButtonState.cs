/*
 * Tells a button's interaction states apart, with Normal as the default value.
 */
namespace Flingman.Engine;

public enum ButtonState { Normal, Highlighted, Pressed, Disabled }
