namespace Flingman.Game;

/// <summary>One of the maker's apps in the catalogue, and the full address of its promotion file.</summary>
public sealed record FtpAppLink(string appBundleID, string fullDirectory);
