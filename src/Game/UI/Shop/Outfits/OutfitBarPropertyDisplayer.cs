using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A property bar comparing the chosen pieces with the worn ones, both as shares of the property's scale.
/// A gain shows as the worn fill with the gain standing out beyond it; a loss shows the worn fill over
/// the smaller chosen one. The fog covers what neither reaches.
/// </summary>
public sealed class OutfitBarPropertyDisplayer : Component
{
    public float currentValue;
    public float equipValue;
    public Image? currentImage;
    public Image? equipImage;
    public Image? fogImage;

    public void SetPropertyValue(float current, float equip)
    {
        currentValue = current;
        equipValue = equip;
        if (current > equip)
        {
            Fill(equipImage, equip);
            Fill(currentImage, equip);
            Fill(fogImage, 1f - current);
            return;
        }
        Fill(currentImage, current);
        Fill(equipImage, equip);
        Fill(fogImage, 1f - equip);
    }

    private static void Fill(Image? image, float amount)
    {
        if (image is not null) image.FillAmount = amount;
    }
}
