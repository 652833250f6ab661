namespace Flingman.Engine;

/// <summary>Children side by side from the left (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
