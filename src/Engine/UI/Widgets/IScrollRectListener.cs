namespace Flingman.Engine;

/// <summary>Components beside a scroll view that must follow its content at once (the recycling list).</summary>
internal interface IScrollRectListener
{
    void OnContentMoved();
}
