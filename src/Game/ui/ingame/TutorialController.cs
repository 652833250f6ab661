using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the HUD work.
public sealed class TutorialController : Component
{
    public static TutorialController? instance { get; private set; }

    public void ActionEvent(int level, TutorialEvent tutorialEvent, bool onOrOff) { }
}
