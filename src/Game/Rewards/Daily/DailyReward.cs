using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One day of the daily calendar: what it gives and its three looks.</summary>
public sealed partial class DailyReward : Component
{
    public Species species;
    /// <summary>Coins for a coin slot; otherwise the outfit set or the pose it gives.</summary>
    public int count;
    public GameObject? iconLocked;
    public GameObject? iconUnlock;
    public GameObject? iconCollected;

    private State state;

    public State CurrentState => state;

    /// <summary>Shows the look of <paramref name="getState"/> (<paramref name="active"/>), or hides the current one.</summary>
    public void SetState(State getState, bool active)
    {
        if (active)
        {
            state = getState;
            Show(LookOf(state), true);
            return;
        }
        Show(LookOf(state), false);
    }

    /// <summary>Only the look of <paramref name="getState"/> shows.</summary>
    public void ShowOnly(State getState)
    {
        state = getState;
        Show(iconLocked, getState == State.locked);
        Show(iconUnlock, getState == State.unlock);
        Show(iconCollected, getState == State.collected);
    }

    public void Collect()
    {
        Show(iconUnlock, false);
        Show(iconLocked, false);
        Show(iconCollected, true);
        state = State.collected;
    }

    private GameObject? LookOf(State s) => s switch
    {
        State.locked => iconLocked,
        State.unlock => iconUnlock,
        _ => iconCollected,
    };

    private static void Show(GameObject? look, bool show)
    {
        if (EngineObject.Alive(look) && look!.ActiveSelf != show) look.SetActive(show);
    }
}
