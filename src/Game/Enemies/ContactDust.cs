using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The puff of dust where a stickman's limb hits something: at the contact's first point, turned from
/// the right axis onto the contact normal, through the effects manager's throttled pool.
/// </summary>
internal static class ContactDust
{
    public static void At(Collision? collision, EffectsManager? effects)
    {
        if (collision is null || effects is null || collision.ContactCount == 0) return;
        var contact = collision.Contacts[0];
        var normal = contact.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(contact.Normal) : Vector3.UnitX;
        effects.SummonParticle<DustParticle>(contact.Point, Rotation.FromToRotation(Vector3.UnitX, normal), null);
    }
}
