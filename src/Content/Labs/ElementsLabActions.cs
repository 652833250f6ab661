namespace Flingman.Content.Labs;

/// <summary>What a lab station's keys do: T runs <see cref="Trigger"/>, Y runs <see cref="Reset"/>; either may be left out.</summary>
public sealed record ElementsLabActions(Action? Trigger, Action? Reset);
