using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class AbilitiesCanvas
{
    /// <summary>Shown names of the tracks, by stored name.</summary>
    public static string TitleOf(string track) => track switch
    {
        AbilityCatalogue.Health => "HEALTH",
        AbilityCatalogue.JumpForce => "JUMP",
        AbilityCatalogue.Protection => "ARMOUR",
        AbilityCatalogue.RotationSpeed => "SPIN",
        _ => track.ToUpperInvariant(),
    };

    /// <summary>
    /// Asks the frame's popup to confirm the level; too few coins bring up the not-enough popup
    /// instead. A frame without the popup (a bare test scene) buys at once.
    /// </summary>
    private void OfferLevel(AbilityProperty prop, int level)
    {
        var price = prop.prices[level];
        var frame = Frame;
        if (Balance() < price)
        {
            frame?.ActivateDialog(true, ShopManager.DialogState.notEnough);
            return;
        }
        var confirm = frame?.Confirm(ShopManager.DialogState.ability);
        if (frame is null || confirm is null)
        {
            BuyLevel(prop, level);
            return;
        }
        var bonus = MathF.Round((prop.values[level] - 1f) * 100f).ToString(CultureInfo.InvariantCulture);
        var text = $"{TitleOf(prop.name)} level {level + 1} of {prop.LevelCount}: +{bonus}%";
        confirm.Set(text, price.ToString(CultureInfo.InvariantCulture), () => BuyLevel(prop, level),
            () => frame.ActivateDialog(false, ShopManager.DialogState.ability));
        frame.ActivateDialog(true, ShopManager.DialogState.ability);
    }

    /// <summary>
    /// The accepted purchase of <paramref name="level"/>, decided on what is stored now: the level must
    /// still be the next one to buy and the balance must still cover it. The coins and the level go
    /// into the store together and are saved in one transaction. True when the level was bought.
    /// </summary>
    public bool BuyLevel(AbilityProperty prop, int level)
    {
        var frame = Frame;
        frame?.ActivateDialog(false, ShopManager.DialogState.ability);
        var store = Store;
        AbilityStore.Load(prop, store);
        var next = prop.HighestBought() + 1;
        if (level != next || level >= prop.LevelCount)
        {
            Log.Info($"Ability '{prop.name}' level {level + 1} is no longer for sale (next is {next + 1} of {prop.LevelCount}); nothing paid");
            UpdateIndicators();
            return false;
        }
        var price = prop.prices[level];
        var balance = Balance();
        if (price < 0 || balance < price)
        {
            frame?.ActivateDialog(true, ShopManager.DialogState.notEnough);
            UpdateIndicators();
            return false;
        }
        store.SetInt(GameData.MoneyKey, balance - price);
        // Buying switches the track on up to the new level, so the levels in use stay the first ones.
        for (var i = 0; i <= level; i++) prop.progress[i] = AbilityProperty.Used;
        AbilityStore.Write(prop, store);
        Save();
        CanvasManager.instance?.inGameCanvasController?.UpdateMoneyText();
        UpdateIndicators();
        return true;
    }

    protected override void Update()
    {
        if (!IsShowing || props.Length == 0) return;
        if (Frame is { } frame && frame.ShowingDialog() is not null) return;
        if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DPadUp)) Select(selected - 1);
        else if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DPadDown)) Select(selected + 1);
        else if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DPadRight)) Press(1);
        else if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DPadLeft)) Press(-1);
    }

    private void Select(int index)
    {
        selected = (index % props.Length + props.Length) % props.Length;
        HudSounds.Click();
        UpdateIndicators();
    }

    private void Press(int direction)
    {
        if (selected < 0 || selected >= props.Length) selected = 0;
        HudSounds.Click();
        ClickProperty(props[selected], direction);
    }
}
