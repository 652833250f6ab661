using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the HUD work.
public sealed class InGameCanvasController : Component
{
    public GameInfoBar? gameInfoBar;

    public void Initialize() { }
    public void LevelReset() { }
    public void SetLifesCount(int current, int total) { }
    public void SetHealthBarValue(float value) { }
    public void ShowPlayerWeaponActivation(bool show) { }
    public void ShowUngrabButton(bool show) { }
    public void ShowEnemiesCount(bool show) { }
    public void UpdateMoneyText() { }
    /// <summary>Plays the finish burst at a world point.</summary>
    public void PlayFinishEffect(Vector2 target) { }
}
