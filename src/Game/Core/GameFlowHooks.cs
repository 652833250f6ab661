namespace Flingman.Game;

/// <summary>
/// Where the level flow reaches subsystems that live outside the core (effects, fades, slow motion, the
/// rating dialog, the end-of-mode popup, achievements). Each is set by its owner
/// at start-up; an unset one is simply absent and the flow goes on without it.
/// </summary>
public static class GameFlowHooks
{
    /// <summary>Makes sure the effects manager exists.</summary>
    public static Action? EnsureEffectsManager { get; set; }

    /// <summary>Stops every running UI fade.</summary>
    public static Action? StopAllFades { get; set; }

    /// <summary>Ends any slow motion.</summary>
    public static Action? StopSlowMotion { get; set; }

    /// <summary>Opens the popup that offers the other mode after the last level of one.</summary>
    public static Action? OpenModeSwitchPopup { get; set; }

    public static IRatingPrompt? RatingPrompt { get; set; }

    public static ILevelAchievements? Achievements { get; set; }
}
