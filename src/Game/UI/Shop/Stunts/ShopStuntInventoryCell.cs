using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One of the two slots of worn stunts: the left one is POSE 1, the right one POSE 2.</summary>
public sealed class ShopStuntInventoryCell : Component
{
    public const string Empty = "none";

    public string currentCellStunt = Empty;
    public SkeletonPreview? icon;
    public Text? nameText;

    public void SetCellStunt(string stuntName, string shownName)
    {
        currentCellStunt = string.IsNullOrEmpty(stuntName) ? Empty : stuntName;
        StuntPictures.Show(icon, stuntName, animate: false);
        if (nameText is not null) nameText.Content = shownName.ToUpperInvariant();
    }
}
