using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A property value written as a number after a blank, as short as the number allows.</summary>
public sealed class OutfitTextPropertyDisplayer : OutfitPropertyDisplayer
{
    public string propertyName = "";
    public Text? propertyValueText;

    public override string PropertyName() => propertyName;

    public override void SetPropertyValue(float value)
    {
        if (propertyValueText is null) return;
        propertyValueText.Content = " " + value.ToString("G", CultureInfo.InvariantCulture);
    }
}
