namespace Flingman.Game;

/// <summary>Which of an action's bindings a button of the controls page shows and changes.</summary>
public enum BindingSlot
{
    Key,
    SecondKey,
    Pad,
}
