using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.GiftBox;

/// <summary>Opens the lab's gift box on the first frame, on its reward page when asked; Space switches pages.</summary>
internal sealed class GiftBoxLabDirector : Component
{
    public bool reward;

    private bool applied;

    protected override void Update()
    {
        if (applied && !Input.GetKeyDown(Key.Space)) return;
        if (applied) reward = !reward;
        applied = true;
        var popup = GetComponent<GiftBoxButton>()?.popup;
        if (popup is null) return;
        popup.GameObject.SetActive(false);
        popup.GameObject.SetActive(true);
        if (reward) popup.ShowRewardPage();
    }
}
