namespace Flingman.Game;

/// <summary>The rating dialog's store page is the "rate" outside page of the settings file, opened like the others.</summary>
public sealed class OutsideStorePage : IStorePageOpener
{
    public bool HasStorePage => OutsideLinks.IsAllowed(OutsidePages.Current.Rate, out _);

    public bool OpenStorePage() => OutsideLinks.Open(OutsidePages.Current.Rate);
}
