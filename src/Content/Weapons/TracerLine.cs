using Flingman.Engine;

namespace Flingman.Content;

/// <summary>The hidden two-point line a gun draws its shot with, thin at the muzzle end and wider at the head.</summary>
internal static class TracerLine
{
    public static LineRenderer Add(GameObject gun, string name, float startWidth, float endWidth)
    {
        var line = new GameObject(name, gun.Transform).AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        line.StartColor = WeaponPalette.TracerTail;
        line.EndColor = WeaponPalette.TracerHead;
        line.SortingOrder = 95;
        line.PositionCount = 2;
        line.Enabled = false;
        return line;
    }
}
