/*
 * Drives the lab scene by doing its set-up in the first Update and, from the next frame on,
 * loading the scene of the following state when Space is pressed.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.Achievements;

/// <summary>Puts the achievements lab in its state on the first frame; Space goes on to the next state.</summary>
internal sealed class AchievementsLabDirector : Component
{
    public string state = AchievementsLabScene.States[0];

    private bool applied;

    protected override void Update()
    {
        var popup = GetComponent<AchievementPopUp>();
        if (!applied)
        {
            applied = true;
            if (popup is not null) Apply(popup);
            return;
        }
        if (!Input.GetKeyDown(Key.Space)) return;
        var index = Array.IndexOf(AchievementsLabScene.States, state);
        // The remainder wraps the end: "video" is index 2, and 3 % 3 leads back to "list". An
        // unknown state gives -1 and so also lands on "list".
        SceneManager.LoadScene(AchievementsLabScene.NameOf(AchievementsLabScene.States[(index + 1) % AchievementsLabScene.States.Length]));
    }

    private void Apply(AchievementPopUp popup)
    {
        popup.Activate(true);
        if (state == "list") return;
        var ready = popup.achievementObjects[0].Shown;
        if (ready is null) return;
        popup.ActivatePopupShowReward(ready);
        if (state != "video") return;
        // Swaps the pages by hand, so the multiplied page shows without a video.
        popup.groupCoin?.SetActive(false);
        popup.groupAll?.SetActive(true);
    }
}
