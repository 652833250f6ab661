/*
 * Builds the explosion and the finish burst as object trees whose particle systems each fire a
 * single burst at time zero. The explosion combines two timelines: an animator scales its flash
 * and ring discs through a clip of 0.6 seconds, while four emitters run on their own particle
 * lifetimes. ParticleStyle.OneShot supplies the settings the emitters share, and each helper then
 * sets only what makes its layer different. ParticleLibrary registers both builders as templates,
 * so they return a finished root and keep nothing.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Effects;

/// <summary>The big ones: the barrel explosion with its flash and shock ring, and the finish confetti.</summary>
internal static class ExplosionEffects
{
    /// <summary>The explosion's animator is driven one clip frame per game frame, as the pooled explosion expects.</summary>
    private const float ClipFramesPerSecond = 60f;

    /// <summary>
    /// Layers are stacked by sorting order around the base of 200: ring 199, smoke 200, debris 202,
    /// fireball 203, sparks 204 and flash 205. A new layer needs an offset that fits between these,
    /// or it will cover the flash or slip under the smoke.
    /// </summary>
    public static GameObject BuildExplosion()
    {
        var root = new GameObject("ExplosionParticle");
        var flash = new GameObject("flash", root.Transform);
        var disc = flash.AddComponent<SpriteRenderer>();
        disc.Sprite = Sprite.Circle(1f);
        disc.Color = ParticleStyle.Hex("#FFF1B8");
        disc.SortingOrder = ParticleStyle.SortingOrder + 5;
        // Starts at zero scale so that no disc shows before the animator's first key gives it a
        // size; the ring below does the same.
        flash.Transform.LocalScale = Vector3.Zero;
        flash.AddComponent<ScreenFlashGate>().flash = disc;
        var ring = new GameObject("ring", root.Transform);
        var ringDisc = ring.AddComponent<SpriteRenderer>();
        ringDisc.Sprite = Sprite.Circle(1f);
        ringDisc.Color = ParticleStyle.Hex("#FFD27A").WithAlpha(0.45f);
        ringDisc.SortingOrder = ParticleStyle.SortingOrder - 1;
        ring.Transform.LocalScale = Vector3.Zero;

        AddFireball(root);
        AddSmoke(root);
        AddDebris(root);
        AddSparks(root);

        // The animator sits on the root because the clip's curves find the flash and ring children
        // by name from there.
        var animator = root.AddComponent<Animator>();
        animator.Controller = ExplodeController();
        root.AddComponent<ExplosionParticle>().animator = animator;
        return root;
    }

    private static AnimatorController ExplodeController()
    {
        // The clip is named after the state that ExplosionParticle exposes, so the two share one
        // constant. The curve targets "flash" and "ring" must match the child names given in
        // BuildExplosion, or the discs stay at zero scale.
        var clip = new AnimationClip(ExplosionParticle.ExplodeState, 0.6f);
        // Swells from 0.4 to 2.6 in 0.08 seconds and is gone at 0.3, half-way through the clip.
        // The X and Y curves must stay equal to keep the disc round.
        clip.SetCurve("flash", AnimatedProperty.LocalScaleX, AnimationCurve.Polyline((0f, 0.4f), (0.08f, 2.6f), (0.22f, 1.6f), (0.3f, 0f)));
        clip.SetCurve("flash", AnimatedProperty.LocalScaleY, AnimationCurve.Polyline((0f, 0.4f), (0.08f, 2.6f), (0.22f, 1.6f), (0.3f, 0f)));
        // Grows until 0.35, then drops to nothing within 0.01 seconds. The alpha curve below
        // reaches zero at 0.35 as well, so the collapse is not seen.
        clip.SetCurve("ring", AnimatedProperty.LocalScaleX, AnimationCurve.Polyline((0f, 0.5f), (0.35f, 5.5f), (0.36f, 0f)));
        clip.SetCurve("ring", AnimatedProperty.LocalScaleY, AnimationCurve.Polyline((0f, 0.5f), (0.35f, 5.5f), (0.36f, 0f)));
        // Takes over from the 0.45 alpha set on the renderer once the clip plays, starting a
        // little stronger at 0.55.
        clip.SetCurve("ring", AnimatedProperty.SpriteColorA, AnimationCurve.Polyline((0f, 0.55f), (0.35f, 0f)));
        var controller = new AnimatorController("explosion").AddFloat(ExplosionParticle.SpeedParameter, ClipFramesPerSecond);
        // The state's 1/60 and the speed parameter's default of 60 multiply to 1, which plays the
        // 0.6 second clip at its normal rate. Both come from ClipFramesPerSecond, so changing that
        // constant leaves the default rate as it is.
        var state = controller.AddLayer("Base").AddState(ExplosionParticle.ExplodeState, clip, 1f / ClipFramesPerSecond);
        state.SpeedParameter = ExplosionParticle.SpeedParameter;
        return controller;
    }

    private static void AddFireball(GameObject root)
    {
        var fire = ParticleStyle.OneShot(root, "fireball", 3);
        fire.Bursts = [new ParticleBurst(0f, 22, 28)];
        fire.Shape = ParticleShape.Circle;
        fire.ShapeRadius = 0.35f;
        fire.StartSpeed = new FloatRange(1.5f, 4.5f);
        fire.Drag = 3.5f;
        // A negative modifier turns gravity round, so the flames drift upward while drag takes
        // away their outward speed.
        fire.GravityModifier = -0.12f;
        fire.StartLifetime = new FloatRange(0.35f, 0.75f);
        fire.StartSize = new FloatRange(0.5f, 1f);
        // The four colours fall at 0, 1/3, 2/3 and 1 of the life, and fading starts at 0.55. At
        // 2/3 the orange-red still has about 74% alpha, while the darkest red is reached just as
        // the particle vanishes.
        fire.ColorOverLifetime = ParticleStyle.Through(0.55f,
            ParticleStyle.Hex("#FFF3B0"), ParticleStyle.Hex("#FFB23F"), ParticleStyle.Hex("#F0562B"), ParticleStyle.Hex("#8E2A1F"));
        fire.SizeOverLifetime = AnimationCurve.EaseInOut(0, 0.7f, 1, 1.25f);
    }

    private static void AddSmoke(GameObject root)
    {
        // The longest-lived layer, at up to 1.9 seconds, so it sets how long the whole effect
        // needs before it has cleared.
        var smoke = ParticleStyle.OneShot(root, "smoke");
        smoke.Bursts = [new ParticleBurst(0f, 10, 14)];
        smoke.Shape = ParticleShape.Circle;
        smoke.ShapeRadius = 0.5f;
        smoke.StartSpeed = new FloatRange(0.6f, 1.8f);
        smoke.Drag = 1.5f;
        smoke.GravityModifier = -0.1f;
        smoke.StartLifetime = new FloatRange(1.1f, 1.9f);
        smoke.StartSize = new FloatRange(0.7f, 1.2f);
        smoke.StartColor = new ColorRange(ParticleStyle.Hex("#5E5450"), ParticleStyle.Hex("#7D716A"));
        smoke.ColorOverLifetime = ParticleStyle.Through(0.35f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0.7f));
        smoke.SizeOverLifetime = AnimationCurve.EaseInOut(0, 0.6f, 1, 1.5f);
    }

    /// <summary>
    /// Heavier than the other layers, with no drag and slightly more than normal gravity, so the
    /// pieces are thrown up and fall back in an arc.
    /// </summary>
    private static void AddDebris(GameObject root)
    {
        var debris = ParticleStyle.OneShot(root, "debris", 2);
        debris.RenderMode = ParticleRenderMode.Quad;
        debris.Bursts = [new ParticleBurst(0f, 8, 12)];
        debris.Shape = ParticleShape.Cone;
        debris.ShapeArc = 150f;
        debris.StartSpeed = new FloatRange(4f, 8f);
        debris.GravityModifier = 1.1f;
        debris.StartLifetime = new FloatRange(0.8f, 1.3f);
        debris.StartSize = new FloatRange(0.1f, 0.22f);
        debris.AngularVelocity = new FloatRange(-600f, 600f);
        debris.StartColor = new ColorRange(ParticleStyle.Hex("#3B2A24"), ParticleStyle.Hex("#6A4A3A"));
        debris.ColorOverLifetime = ParticleStyle.FadeOut(0.8f);
    }

    private static void AddSparks(GameObject root)
    {
        var sparks = ParticleStyle.OneShot(root, "sparks", 4);
        sparks.RenderMode = ParticleRenderMode.Streak;
        sparks.StreakLength = 0.04f;
        sparks.Bursts = [new ParticleBurst(0f, 14, 20)];
        // The fastest particles of the explosion; strong drag and a life of at most half a second
        // keep them near the blast.
        sparks.StartSpeed = new FloatRange(6f, 12f);
        sparks.Drag = 2.5f;
        sparks.GravityModifier = 0.5f;
        sparks.StartLifetime = new FloatRange(0.25f, 0.5f);
        sparks.StartSize = new FloatRange(0.05f, 0.09f);
        sparks.StartColor = new ColorRange(ParticleStyle.Hex("#FFF3B0"), ParticleStyle.Hex("#FFC247"));
        sparks.ColorOverLifetime = ParticleStyle.FadeOut(0.6f);
    }

    /// <summary>
    /// Lets off 61 to 79 particles at once: three confetti colours of 14 to 18 each, 18 to 24
    /// streamers and one pop.
    /// </summary>
    public static GameObject BuildFinishBurst()
    {
        var root = new GameObject("FinishBurst");
        Confetti(root, "confetti warm", "#FFC83D", "#FF6B4A");
        Confetti(root, "confetti cool", "#3DC9B0", "#5B8CFF");
        Confetti(root, "confetti pink", "#FF7EB6", "#B98CFF");

        var streamers = ParticleStyle.OneShot(root, "streamers", 2);
        streamers.RenderMode = ParticleRenderMode.Streak;
        streamers.StreakLength = 0.05f;
        streamers.Bursts = [new ParticleBurst(0f, 18, 24)];
        streamers.StartSpeed = new FloatRange(4f, 8f);
        streamers.Drag = 2f;
        streamers.GravityModifier = 0.3f;
        streamers.StartLifetime = new FloatRange(0.5f, 0.9f);
        streamers.StartSize = new FloatRange(0.06f, 0.1f);
        streamers.StartColor = new ColorRange(ParticleStyle.Hex("#FFFFFF"), ParticleStyle.Hex("#FFE58A"));
        streamers.ColorOverLifetime = ParticleStyle.FadeOut(0.6f);

        var pop = ParticleStyle.OneShot(root, "pop", 3);
        // A single particle with no speed, so it swells on the spot as a flash: its size goes from
        // 0.36 to 1.56 in 0.18 seconds (1.2 times 0.3 and 1.3).
        pop.Bursts = [new ParticleBurst(0f, 1)];
        pop.StartSpeed = 0f;
        pop.StartLifetime = 0.18f;
        pop.StartSize = 1.2f;
        pop.StartColor = ParticleStyle.Hex("#FFF6D8");
        pop.ColorOverLifetime = ParticleStyle.FadeOut(0.2f);
        pop.SizeOverLifetime = AnimationCurve.Linear(0, 0.3f, 1, 1.3f);
        return root;
    }

    /// <summary>
    /// Each piece gets a colour between the two given, so a call makes one colour family and the
    /// caller mixes families by calling again.
    /// </summary>
    private static void Confetti(GameObject root, string name, string a, string b)
    {
        var confetti = ParticleStyle.OneShot(root, name, 1);
        confetti.RenderMode = ParticleRenderMode.Quad;
        confetti.Bursts = [new ParticleBurst(0f, 14, 18)];
        confetti.Shape = ParticleShape.Cone;
        confetti.ShapeArc = 140f;
        confetti.StartSpeed = new FloatRange(4.5f, 9f);
        confetti.Drag = 1.6f;
        confetti.GravityModifier = 0.45f;
        confetti.StartLifetime = new FloatRange(1.2f, 1.9f);
        confetti.StartSize = new FloatRange(0.12f, 0.2f);
        // A square looks the same after a quarter turn, so 0 to 90 degrees already covers every
        // starting angle.
        confetti.StartRotation = new FloatRange(0f, 90f);
        confetti.AngularVelocity = new FloatRange(-540f, 540f);
        confetti.StartColor = new ColorRange(ParticleStyle.Hex(a), ParticleStyle.Hex(b));
        confetti.ColorOverLifetime = ParticleStyle.FadeOut(0.75f);
    }
}
