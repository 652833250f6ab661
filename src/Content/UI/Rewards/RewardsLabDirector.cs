/*
 * Drives the rewards lab from one state name. The first Update applies that name to the popups and
 * managers in the scene; later ones wait for Space, which loads the scene named after the next
 * state.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards;

/// <summary>Puts the rewards lab in its state on the first frame; Space goes on to the next state.</summary>
internal sealed class RewardsLabDirector : Component
{
    public string state = RewardsLabScene.States[0];

    private bool applied;

    protected override void Update()
    {
        if (!applied)
        {
            applied = true;
            Apply();
            return;
        }
        if (!Input.GetKeyDown(Key.Space)) return;
        var index = Array.IndexOf(RewardsLabScene.States, state);
        // The modulo closes the circle: after index 4 of the five states, (4 + 1) % 5 gives 0.
        SceneManager.LoadScene(RewardsLabScene.States[(index + 1) % RewardsLabScene.States.Length]);
    }

    private void Apply()
    {
        switch (state)
        {
            case "rewards-lab-daily":
                DailyRewardPopup.instance?.Activate(true);
                break;
            case "rewards-lab-daily-claim":
                DailyRewardPopup.instance?.Activate(true);
                DailyRewardPopup.instance?.Collect();
                break;
            default:
                // Three states share this branch, and the claim state adds its dialog on top.
                ShopManager.instance?.Activate(true, ShopManager.State.coin);
                if (state == "rewards-lab-claim") CoinManager.instance?.MoreCoin(300, 1250);
                break;
        }
    }
}
