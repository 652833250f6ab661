/*
 * Registers the particle effects under fixed resource paths and builds the blood, dust and bullet
 * impact ones. Those three go through Pooled, which makes the root, lets a builder hang emitters
 * on it and then adds the pool component. The explosion and finish burst come from
 * ExplosionEffects, and the finish effect wraps the finish burst, which it loads by path.
 * Registration also supplies the hook that brings up the effects manager.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Effects;

/// <summary>The game's particle effects: pooled blood, dust, bullet impacts and explosions, and the finish burst.</summary>
public static class ParticleLibrary
{
    public const string BloodPath = "Particles/Blood";
    public const string DustPath = "Particles/Dust";
    public const string BulletImpactPath = "Particles/BulletImpactParticle";
    public const string ExplosionPath = "Particles/ExplosionParticle";
    /// <summary>One burst of confetti and streamers.</summary>
    public const string FinishBurstPath = "Particles/FinishBurst";
    /// <summary>A switched-off <see cref="EffectParticle"/> that lets off three finish bursts when activated.</summary>
    public const string FinishEffectPath = "Particles/FinishEffect";

    public static void Register(Runtime runtime)
    {
        _ = runtime;
        Resources.RegisterTemplate(BloodPath, () => Pooled<BloodParticle>("Blood", BuildBlood));
        Resources.RegisterTemplate(DustPath, () => Pooled<DustParticle>("Dust", BuildDust));
        Resources.RegisterTemplate(BulletImpactPath, () => Pooled<BulletImpactParticle>("BulletImpactParticle", BuildImpact));
        // Does not go through Pooled, because its builder adds the pool component itself in order
        // to give it the animator.
        Resources.RegisterTemplate(ExplosionPath, ExplosionEffects.BuildExplosion);
        Resources.RegisterTemplate(FinishBurstPath, ExplosionEffects.BuildFinishBurst);
        // Registered after the finish burst, since this factory loads that path and needs it to be
        // known by the time it runs.
        Resources.RegisterTemplate(FinishEffectPath, () =>
        {
            var go = new GameObject("FinishEffect");
            // Switched off before the component is added, so the effect waits for its user to
            // activate it and is configured by then.
            go.SetActive(false);
            var burst = Resources.Load<GameObject>(FinishBurstPath);
            // If the burst cannot be loaded, the object is still returned, but without an
            // EffectParticle, and activating it lets nothing off.
            if (burst is not null) go.AddComponent<EffectParticle>().Configure(burst, 0.18f, 3);
            return go;
        });
        // Stores the method without calling it, and only when the hook is still empty, so a hook
        // set earlier is kept and registering again changes nothing.
        GameFlowHooks.EnsureEffectsManager ??= EffectsManager.ActivateSinglentonInstance;
    }

    /// <summary>
    /// The pool component goes on last, when the emitters are already children of the root, so it
    /// can find them from the moment it is added. Keep that order when adding a new effect.
    /// </summary>
    private static GameObject Pooled<T>(string name, Action<GameObject> fill) where T : ScenePoolObject, new()
    {
        var root = new GameObject(name);
        fill(root);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>
    /// Two layers make up a hit: a fast streaked spray drawn at 201, and slower, larger round drops
    /// behind it at 200. Together they emit 22 to 34 particles, coloured between the same red and
    /// dark red.
    /// </summary>
    private static void BuildBlood(GameObject root)
    {
        var dark = ParticleStyle.Hex("#7A0C1E");
        var red = ParticleStyle.Hex("#C8102E");

        var spray = ParticleStyle.OneShot(root, "spray", 1);
        spray.RenderMode = ParticleRenderMode.Streak;
        spray.StreakLength = 0.035f;
        spray.Bursts = [new ParticleBurst(0f, 16, 24)];
        spray.Shape = ParticleShape.Cone;
        spray.ShapeArc = 120f;
        spray.StartSpeed = new FloatRange(3f, 7.5f);
        spray.StartLifetime = new FloatRange(0.5f, 0.9f);
        spray.StartSize = new FloatRange(0.06f, 0.12f);
        spray.StartColor = new ColorRange(red, dark);
        spray.GravityModifier = 1.2f;
        spray.ColorOverLifetime = ParticleStyle.FadeOut(0.75f);
        // Shrinks each streak to half its size over its life, so the widest, 0.12, ends at 0.06.
        spray.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.5f);

        var drops = ParticleStyle.OneShot(root, "drops");
        drops.Bursts = [new ParticleBurst(0f, 6, 10)];
        drops.Shape = ParticleShape.Circle;
        drops.ShapeRadius = 0.12f;
        drops.ShapeArc = 160f;
        drops.StartSpeed = new FloatRange(1f, 3.2f);
        drops.StartLifetime = new FloatRange(0.7f, 1.2f);
        drops.StartSize = new FloatRange(0.12f, 0.24f);
        drops.StartColor = new ColorRange(red, dark);
        drops.GravityModifier = 1f;
        drops.ColorOverLifetime = ParticleStyle.FadeOut(0.7f);
        drops.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.7f);
    }

    private static void BuildDust(GameObject root)
    {
        var puff = ParticleStyle.OneShot(root, "puff");
        // A burst holds at most 14 particles, so two full bursts fit under the cap if the effect
        // is replayed before the first has faded, but a third may not.
        puff.MaxParticles = 32;
        puff.Bursts = [new ParticleBurst(0f, 10, 14)];
        puff.Shape = ParticleShape.Circle;
        puff.ShapeRadius = 0.25f;
        puff.ShapeArc = 170f;
        puff.StartSpeed = new FloatRange(1f, 2.6f);
        // Drag stops the outward push early, and the slightly negative gravity below then lets the
        // puff hang and rise instead of settling.
        puff.Drag = 2.8f;
        puff.GravityModifier = -0.04f;
        puff.StartLifetime = new FloatRange(0.5f, 0.9f);
        puff.StartSize = new FloatRange(0.3f, 0.55f);
        // Darker than the sand-coloured skies, so a puff reads against them.
        puff.StartColor = new ColorRange(ParticleStyle.Hex("#BFA07E"), ParticleStyle.Hex("#A68866"));
        puff.ColorOverLifetime = ParticleStyle.Through(0.3f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0.8f));
        // The puff triples in size, from half to one and a half times its starting size, so it
        // spreads as it thins out.
        puff.SizeOverLifetime = AnimationCurve.EaseInOut(0, 0.5f, 1, 1.5f);
    }

    /// <summary>
    /// Draws a flash (202) over sparks (201) over chips (200). Their lives are staggered, 0.09
    /// seconds for the flash, up to 0.4 for the sparks and up to 0.7 for the chips, so a hit reads
    /// as light first and falling bits last.
    /// </summary>
    private static void BuildImpact(GameObject root)
    {
        var flash = ParticleStyle.OneShot(root, "flash", 2);
        flash.Bursts = [new ParticleBurst(0f, 1)];
        // With one particle and no speed, the flash stays exactly at the point of impact.
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.09f;
        flash.StartSize = 0.55f;
        flash.StartColor = ParticleStyle.Hex("#FFF8D6");
        flash.ColorOverLifetime = ParticleStyle.FadeOut(0.3f);
        flash.SizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 1.2f);

        var sparks = ParticleStyle.OneShot(root, "sparks", 1);
        sparks.RenderMode = ParticleRenderMode.Streak;
        sparks.StreakLength = 0.03f;
        sparks.Bursts = [new ParticleBurst(0f, 10, 15)];
        sparks.Shape = ParticleShape.Cone;
        sparks.ShapeArc = 80f;
        sparks.StartSpeed = new FloatRange(5f, 11f);
        sparks.Drag = 3f;
        sparks.GravityModifier = 0.6f;
        sparks.StartLifetime = new FloatRange(0.2f, 0.4f);
        sparks.StartSize = new FloatRange(0.05f, 0.08f);
        sparks.StartColor = new ColorRange(ParticleStyle.Hex("#FFF3B0"), ParticleStyle.Hex("#FFC247"));
        // White leaves the starting yellow as it is, and the tint then moves toward orange. Fading
        // begins at half-life, when the tint is half-way there, so the sparks seem to cool before
        // they go out.
        sparks.ColorOverLifetime = ParticleStyle.Through(0.5f, Color.White, ParticleStyle.Hex("#FF8A3D"));

        var chips = ParticleStyle.OneShot(root, "chips");
        chips.RenderMode = ParticleRenderMode.Quad;
        chips.Bursts = [new ParticleBurst(0f, 4, 7)];
        chips.Shape = ParticleShape.Cone;
        chips.ShapeArc = 100f;
        chips.StartSpeed = new FloatRange(2f, 4.5f);
        chips.GravityModifier = 1f;
        chips.StartLifetime = new FloatRange(0.4f, 0.7f);
        chips.StartSize = new FloatRange(0.06f, 0.12f);
        chips.StartRotation = new FloatRange(0f, 90f);
        chips.AngularVelocity = new FloatRange(-720f, 720f);
        chips.StartColor = new ColorRange(ParticleStyle.Hex("#6B5A50"), ParticleStyle.Hex("#9C8878"));
        // Solid for 70% of the life, so a chip that lives 0.7 seconds fades only in its last 0.21.
        chips.ColorOverLifetime = ParticleStyle.FadeOut(0.7f);
    }
}
