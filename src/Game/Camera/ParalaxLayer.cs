using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One depth band of the backdrop: how far its items move with the camera, and the items themselves.</summary>
public sealed class ParalaxLayer
{
    public int layer;
    public float motion;
    public List<Transform> items = new();
    public int itemsCount;
}
