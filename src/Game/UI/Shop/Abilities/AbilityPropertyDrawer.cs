using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What shows one ability track: its levels, the price of the next level, and how far it is switched on.</summary>
public abstract class AbilityPropertyDrawer : Component
{
    public abstract void ShowProgress(int[] values);

    public abstract void SetPrice(string text);

    /// <summary>The share of the track in use, 0..1.</summary>
    public abstract void ShowValue(float value);

    /// <summary>The multiplier the track gives now (1 with nothing in use).</summary>
    public virtual void ShowMultiplier(float multiplier)
    {
    }

    /// <summary>Whether the keys act on this track.</summary>
    public virtual void ShowSelected(bool selected)
    {
    }
}
