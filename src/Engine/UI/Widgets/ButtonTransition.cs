namespace Flingman.Engine;

/// <summary>How a button shows hover, press and disabled: tinting its graphic, shrinking while pressed, or both.</summary>
[Flags]
public enum ButtonTransition
{
    None = 0,
    ColorTint = 1,
    Scale = 2,
}
