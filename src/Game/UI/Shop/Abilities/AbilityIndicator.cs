using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One track's row: a pip per level (lit while in use, pale while bought and off, grey while locked), a
/// bar of the share in use, the bonus it gives, the next price (or MAX) and the up and down buttons.
/// </summary>
public sealed class AbilityIndicator : AbilityPropertyDrawer
{
    public AbilitiesCanvas? abilitiesCanvas;
    public string propertyName = "";
    public Text? priceText;
    /// <summary>The coin beside the price; hidden once the track is bought up.</summary>
    public GameObject? priceCoin;
    public Image? imageFill;
    public Image[] levelPips = Array.Empty<Image>();
    public Text? bonusText;
    public GameObject? selectionMark;
    public Color usedColor = Color.White;
    public Color unlockedColor = Color.White;
    public Color lockedColor = Color.White;

    public override void ShowProgress(int[] values)
    {
        for (var i = 0; i < levelPips.Length; i++)
        {
            var state = i < values.Length ? values[i] : AbilityProperty.Locked;
            levelPips[i].Color = state switch
            {
                AbilityProperty.Used => usedColor,
                AbilityProperty.Unlocked => unlockedColor,
                _ => lockedColor,
            };
        }
    }

    public override void SetPrice(string text)
    {
        if (priceText is not null) priceText.Content = text;
        var forSale = text != "MAX";
        if (priceCoin is not null && priceCoin.ActiveSelf != forSale) priceCoin.SetActive(forSale);
    }

    public override void ShowValue(float value)
    {
        if (imageFill is not null) imageFill.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    public override void ShowMultiplier(float multiplier)
    {
        if (bonusText is null) return;
        var percent = MathF.Round((multiplier - 1f) * 100f);
        bonusText.Content = "+" + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void ShowSelected(bool selected)
    {
        if (selectionMark is not null && selectionMark.ActiveSelf != selected) selectionMark.SetActive(selected);
    }

    /// <summary>The row's buttons: 1 up, -1 down.</summary>
    public void HandleClick(int direction)
    {
        var canvas = abilitiesCanvas;
        if (canvas?.GetAbilityProperty(propertyName) is { } prop)
        {
            var index = Array.IndexOf(canvas.props, prop);
            if (index >= 0) canvas.selected = index;
            canvas.ClickProperty(prop, direction);
        }
        HudSounds.Click();
    }
}
