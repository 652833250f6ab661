using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One drawn shape of a skin and where it sits on its limb.</summary>
public sealed class SkinItem
{
    public string parentLimbName = "";
    public bool showParentGraphics = true;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public Sprite? sprite;
    public Color color = Color.White;
    public int sortingOrder;
}
