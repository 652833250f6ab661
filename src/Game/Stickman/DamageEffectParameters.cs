using Flingman.Engine;

namespace Flingman.Game;

/// <summary>How contacts colour the limbs: the damage that starts a flash, the damage of a full-colour flash, and the colours.</summary>
[DeepCopy]
public sealed class DamageEffectParameters
{
    public float minCollisionDamageThreshold = 20f;
    public float maxCollisionDamage = 400f;
    public Color maxDamageColor = new(0.85f, 0.08f, 0.08f);
    public Color normalLimbColor = Color.Black;
    public AnimationCurve? colorLerpCurve = AnimationCurve.Linear(0, 0, 1, 1);
}
