namespace Flingman.Game;

/// <summary>
/// Where the rating dialog reaches the store page. The host sets the opener at start-up; with none set,
/// or one without a page, there is nothing to rate on and the dialog is never offered.
/// </summary>
public static class StorePage
{
    public static IStorePageOpener? Opener { get; set; }

    public static bool Available => Opener is { HasStorePage: true };
}
