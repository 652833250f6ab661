using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>A crate the gun lab's shots hit: it counts the bullets and turns redder with each.</summary>
public sealed class GunLabTarget : Component, IDamageable
{
    public SpriteRenderer? paint;
    public TextRenderer? label;
    public Color baseColor = Color.White;
    public int hits;

    public void GetBulletDamage(BulletDamageArgs args)
    {
        hits++;
        if (paint is not null) paint.Color = Color.Lerp(baseColor, new Color(0.85f, 0.2f, 0.15f, 1f), Math.Min(1f, hits / 4f));
        if (label is not null) label.Text = hits.ToString();
    }

    public void GetCollisionDamage(CollisionDamageArgs args) { }

    public void GetOtherDamage(OtherDamageArgs args) { }
}
