using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class ShopManager
{
    /// <summary>Root of the popups; on while one of them shows.</summary>
    public GameObject? dialog;
    public GameObject? dialogOutfit1;
    public GameObject? dialogNotEnough;
    public GameObject? dialogPose1;
    public GameObject? dialogCoin;
    public GameObject? dialogAbility;

    public GameObject? PopupOf(DialogState state) => state switch
    {
        DialogState.outfit => dialogOutfit1,
        DialogState.notEnough => dialogNotEnough,
        DialogState.pose1 => dialogPose1,
        DialogState.coin => dialogCoin,
        DialogState.ability => dialogAbility,
        _ => null,
    };

    /// <summary>The texts and buttons of a popup, for the panel that is about to open it.</summary>
    public ShopConfirmPopup? Confirm(DialogState state) => PopupOf(state)?.GetComponent<ShopConfirmPopup>();

    /// <summary>Opens or closes a popup: dims and grows in, or shrinks and undims and then switches off (0.15 s).</summary>
    public void ActivateDialog(bool activate, DialogState state) => PopupScaler.Scale(activate, PopupOf(state), dialog);

    /// <summary>The not-enough-coins popup's close button.</summary>
    public void TurnOffNotEnough() => ActivateDialog(false, DialogState.notEnough);

    /// <summary>The popup on top, or null when none shows.</summary>
    public DialogState? ShowingDialog()
    {
        if (!PopupScaler.IsShowing(dialog)) return null;
        // The coin offer can open over the others, so it is looked at first.
        if (PopupScaler.IsShowing(dialogCoin)) return DialogState.coin;
        if (PopupScaler.IsShowing(dialogNotEnough)) return DialogState.notEnough;
        if (PopupScaler.IsShowing(dialogOutfit1)) return DialogState.outfit;
        if (PopupScaler.IsShowing(dialogPose1)) return DialogState.pose1;
        if (PopupScaler.IsShowing(dialogAbility)) return DialogState.ability;
        return null;
    }

    /// <summary>Escape in the shop: the top popup closes first (its refusal), then the open panel, then the frame.</summary>
    public bool Back()
    {
        if (ShowingDialog() is { } popup)
        {
            var confirm = Confirm(popup);
            if (confirm is not null) confirm.Refuse();
            else ActivateDialog(false, popup);
            return true;
        }
        if (!IsActivate()) return false;
        if (ShowingPanel() is { } panel) panel.Activate(false);
        else Activate(false, State.none);
        return true;
    }
}
