namespace Flingman.Game;

/// <summary>
/// Where the stickman body reaches subsystems that live outside it (the HUD's ungrab button, the
/// tutorial, one-shot sounds, the player's physics buff). Each is set by its owner at
/// start-up; an unset one is simply absent and the body goes on without it.
/// </summary>
public static class StickmanBodyHooks
{
    /// <summary>Shows or hides the HUD's ungrab button.</summary>
    public static Action<bool>? ShowUngrabButton { get; set; }

    /// <summary>Tells the tutorial that the hand-off hint should show (true) or hide; called on the level that teaches grabbing.</summary>
    public static Action<bool>? HandOffTutorial { get; set; }

    /// <summary>Plays a one-shot sound: name, volume, pitch, delay in seconds.</summary>
    public static Action<string, float, float, float>? PlaySoundOnce { get; set; }

    /// <summary>The player's physics buff that multiplies masses and jump forces where a level asks for it (1 when unset).</summary>
    public static Func<float>? PlayerPhysicsBuff { get; set; }

    /// <summary>Clears every hook (tests, host restarts).</summary>
    public static void Reset()
    {
        ShowUngrabButton = null;
        HandOffTutorial = null;
        PlaySoundOnce = null;
        PlayerPhysicsBuff = null;
    }
}
