using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One button of the dialog window: its face, its caption and the control itself.</summary>
[DeepCopy]
public sealed class DialogButton
{
    public Image? buttonImage;
    public Text? buttonText;
    public Button? buttonComponent;
}
