using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The one-button or the two-button row of the dialog window.</summary>
[DeepCopy]
public sealed class DialogButtonGroup
{
    public GameObject? groupRoot;
    public List<DialogButton> buttons = new();
}
