/*
 * Ties a bar to one IntSetting: a pointer position becomes a percentage, SetValue clamps and
 * stores it, and Refresh redraws from GameSettings. Pointer and Nudge both go through SetValue, so
 * the bar shows the stored value, not the raw pointer position. Without a setting nothing is
 * stored or drawn.
 */
using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A 0..100 % slider over one stored setting: press or drag along the bar; the value is stored and applied as it moves.</summary>
public sealed class SettingSlider : Component, IPointerDownHandler, IDragHandler
{
    public IntSetting? setting;
    public Image? fill;
    public Text? valueText;

    protected override void OnEnable() => Refresh();

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Moves the value by whole steps of 10 % (keys and tests).</summary>
    public void Nudge(int direction)
    {
        if (setting is null) return;
        // Only the sign of direction counts, and 0 adds nothing.
        SetValue(GameSettings.Get(setting) + Math.Sign(direction) * 10);
    }

    public void SetValue(int percent)
    {
        if (setting is null) return;
        percent = Math.Clamp(percent, setting.Min, setting.Max);
        // A drag can report the same percentage repeatedly; only a changed one is written.
        if (percent != GameSettings.Get(setting)) GameSettings.Set(setting, percent);
        Refresh();
    }

    public void Refresh()
    {
        if (setting is null) return;
        var value = GameSettings.Get(setting);
        if (fill is not null) fill.FillAmount = value / 100f;
        if (valueText is not null) valueText.Content = value.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private void SetFromPointer(System.Numerics.Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocal(screen, out var local)) return;
        var r = rt.Rect;
        // Written as a negation so that a NaN width is refused along with zero and negative ones.
        if (!(r.Width > 0)) return;
        // With r.X = -100 and a width of 200, a local X of 50 gives 0.75, hence 75; beyond the
        // ends it stays at 0 or 1.
        var t = Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
        SetValue((int)MathF.Round(t * 100f));
    }
}
