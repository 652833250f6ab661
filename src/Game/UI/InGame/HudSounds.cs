namespace Flingman.Game;

/// <summary>The interface jingles of the sound manager, played only when one exists.</summary>
public static class HudSounds
{
    public static void Click() => SoundManager.Instance?.PlaySound(SoundManager.CLICK);

    public static void Lose() => SoundManager.Instance?.PlaySound(SoundManager.LOSE);

    public static void Win() => SoundManager.Instance?.PlaySound(SoundManager.WINNER);
}
