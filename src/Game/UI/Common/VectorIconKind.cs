namespace Flingman.Game;

/// <summary>The flat icons the interface draws from shapes.</summary>
public enum VectorIconKind
{
    None,
    Run,
    Jump,
    RotateLeft,
    RotateRight,
    ChevronLeft,
    ChevronRight,
    ArrowUp,
    Hand,
    Restart,
    RestartLife,
    Menu,
    Coin,
    Heart,
    Target,
    Gun,
    Close,
    Next,
    Skip,
    Home,
    Video,
    StuntFlip,
    StuntStretch,
    StuntPose,
}
