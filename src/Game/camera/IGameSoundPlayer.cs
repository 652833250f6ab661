namespace Flingman.Game;

/// <summary>
/// Where slow motion and the camera make their one-shot sounds. The effects manager sets it when it
/// starts; while it is unset the game is silent rather than failing.
/// </summary>
public interface IGameSoundPlayer
{
    void PlaySoundOnce(string soundName, float volume, float pitch);
}
