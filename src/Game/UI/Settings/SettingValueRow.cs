using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One row of the settings screen that steps through values (arrows) or flips (a switch): it shows what
/// is stored each time it is refreshed, and each change goes straight to the store and is applied.
/// </summary>
public sealed class SettingValueRow : Component
{
    public Text? valueText;
    /// <summary>What the row shows for the stored value.</summary>
    public Func<string>? describe;
    /// <summary>Moves the stored value one step (-1 or +1).</summary>
    public Action<int>? change;

    protected override void OnEnable() => Refresh();

    public void Step(int direction)
    {
        HudSounds.Click();
        change?.Invoke(direction);
        Refresh();
    }

    public void Refresh()
    {
        if (valueText is not null && describe is not null) valueText.Content = describe();
    }
}
