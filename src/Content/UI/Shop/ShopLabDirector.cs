/*
 * Drives the shop, the dialog window, the message box and the rating dialog into one named state
 * for a look or a screenshot. The first Update applies the state, which the scene assigns right
 * after adding this component; later ones wait for Space. Since each state is a scene of its own,
 * going on loads another scene with a new director.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop;

/// <summary>Puts the shop lab in its state on the first frame; Space goes on to the next state.</summary>
internal sealed class ShopLabDirector : Component
{
    public string state = ShopLabScene.States[0];

    private bool applied;

    protected override void Update()
    {
        // Space is not read in this frame, so a press still reported then cannot skip the state.
        if (!applied)
        {
            applied = true;
            Apply();
            return;
        }
        if (!Input.GetKeyDown(Key.Space)) return;
        // The remainder wraps the last state round to the first: index 11 of 12 gives 0. An
        // unknown state gives -1 and so also leads to the first.
        var index = Array.IndexOf(ShopLabScene.States, state);
        SceneManager.LoadScene(ShopLabScene.NameOf(ShopLabScene.States[(index + 1) % ShopLabScene.States.Length]));
    }

    private void Apply()
    {
        var frame = ShopManager.instance;
        switch (state)
        {
            case "outfit": frame?.Activate(true, ShopManager.State.outfit); break;
            case "pose": frame?.Activate(true, ShopManager.State.pose); break;
            case "coin": frame?.Activate(true, ShopManager.State.coin); break;
            case "buy-outfit": Offer(frame, ShopManager.State.outfit, ShopManager.DialogState.outfit, "Buy the outfit 3?", "450"); break;
            case "buy-pose": Offer(frame, ShopManager.State.pose, ShopManager.DialogState.pose1, "Buy the stunt 2?", "800"); break;
            case "coin-offer": Offer(frame, ShopManager.State.coin, ShopManager.DialogState.coin, "Watch a short video and 300 coins are yours.", ""); break;
            case "not-enough":
                frame?.Activate(true, ShopManager.State.outfit);
                frame?.ActivateDialog(true, ShopManager.DialogState.notEnough);
                break;
            case "dialog":
                DialogWindow.instance?.ShowDefaultNotification("No video is ready right now.\nTry again in a moment.", "OK", null);
                break;
            case "dialog-two":
                var window = DialogWindow.instance;
                // When the window is null the arguments are not evaluated either, so reading its
                // colours inside them is fine.
                window?.ShowWindow("Leave this level?\nThe lives you have left stay here.", new[]
                {
                    new DialogButtonSettings("LEAVE", window.defaultNoColor, null),
                    new DialogButtonSettings("STAY", window.defaultYesColor, null),
                });
                break;
            case "message": MessengManager.instance?.show("No video is available right now"); break;
            case "vote": VoteDialog.instance?.ShowVoteDialog(); break;
            // Also takes "empty", whose difference lies in the scene: it sets no ShopLabPanel.
            default: frame?.Activate(true, ShopManager.State.outfit); break;
        }
    }

    /// <summary>
    /// Fills the popup before showing it. The callback only closes it, so no coins are spent.
    /// </summary>
    private static void Offer(ShopManager? frame, ShopManager.State panel, ShopManager.DialogState popup, string text, string price)
    {
        if (frame is null) return;
        frame.Activate(true, panel);
        frame.Confirm(popup)?.Set(text, price, () => frame.ActivateDialog(false, popup));
        frame.ActivateDialog(true, popup);
    }
}
