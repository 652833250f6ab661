using System.Numerics;

namespace Flingman.Content.Labs;

/// <summary>
/// One station of the elements lab. Build places the station's objects with their origin at `origin`
/// (world; ground top is y = 0; a station is 12 m wide) and returns what its keys do.
/// </summary>
public sealed record ElementsLabStation(string Label, Func<Vector2, ElementsLabActions> Build);
