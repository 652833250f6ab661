using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A skin shape already in the scene, which a new skin item can be put on again.</summary>
public sealed class SkinItemInstance
{
    public GameObject? gameObject;
    public SkinItem? skinItem;
    public Transform? t;
    public Transform? parentLimb;

    public void ApplySkin(SkinItem item)
    {
        skinItem = item;
        if (t is null || parentLimb is null || gameObject is null) return;
        t.SetParent(parentLimb, false);
        SkinHolder.Place(t, item);
        var renderer = gameObject.GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        SkinHolder.Paint(renderer, item);
        SkinHolder.ShowParent(parentLimb, item.showParentGraphics);
    }
}
