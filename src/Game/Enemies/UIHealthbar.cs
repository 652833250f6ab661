using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The heads-up display's health bar: a filled image that glides to the player's health fraction.</summary>
public sealed class UIHealthbar : Component
{
    public Image? healthBarFill;
    public float smoothTime = 0.3f;
    public float value = 1f;
    public float targetValue = 1f;
    public float percistence = 0.01f;
    public float smoothDamp;
    public bool calculate;

    public void SetValue(float v)
    {
        targetValue = Mathx.Clamp01(float.IsNaN(v) ? 0f : v);
        calculate = true;
    }

    protected override void Update()
    {
        if (!calculate) return;
        calculate = HealthGlide.Step(ref value, targetValue, ref smoothDamp, smoothTime, percistence, Time.DeltaTime);
        if (!calculate || healthBarFill is null) return;
        healthBarFill.FillAmount = value;
        // An emptied bar stays hidden: only whoever refills the player shows it again.
        if (value < 0.01f) healthBarFill.Enabled = false;
    }
}
