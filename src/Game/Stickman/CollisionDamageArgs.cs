using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A contact that may hurt: the contact itself, the touched limb's object (a) and the other object (b).
/// A limb hands the same record to its listeners for each of its contacts, filled anew: it holds only
/// during the call, so copy what you keep.
/// </summary>
public sealed class CollisionDamageArgs
{
    public Collision collision;
    public GameObject a;
    public GameObject b;

    public CollisionDamageArgs(Collision collision, GameObject a, GameObject b)
    {
        this.collision = collision;
        this.a = a;
        this.b = b;
    }
}
