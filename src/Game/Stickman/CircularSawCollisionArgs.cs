using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One step of contact with a saw blade and the damage it deals in that step.</summary>
public struct CircularSawCollisionArgs
{
    public Collision collision;
    public float damage;

    public CircularSawCollisionArgs(Collision collision, float damage)
    {
        this.collision = collision;
        this.damage = damage;
    }
}
