using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A renderer that lets off and draws many small flat particles. Particles live in a fixed array sized by
/// <see cref="MaxParticles"/>, so a running system allocates nothing per frame; when the array is full new
/// particles are dropped. The array is made at the first emission: effects are pooled copies of
/// templates that never play, and a copy should not pay for particles before it lets any off. The system advances in <see cref="Update"/> in scaled game time (or real time with
/// <see cref="UseUnscaledTime"/>).
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private LiveParticles live;
    private int capacity = 64;
    private int count;
    private float playTime;
    private float emitDebt;
    private int nextBurst;
    private bool playing;
    private bool emitting;
    private bool startPending;

    /// <summary>Length in seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends instead of stopping emission.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays from the start each time the object is switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; changing it drops the live ones.</summary>
    public int MaxParticles
    {
        get => capacity;
        set
        {
            var size = Math.Clamp(value, 1, 100_000);
            if (size == capacity) return;
            capacity = size;
            live = default;
            count = 0;
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    private SharedBursts bursts = new(Array.Empty<ParticleBurst>());

    /// <summary>Bursts of each cycle, kept in time order whatever order they are given in; a copy of them is handed out.</summary>
    public ParticleBurst[] Bursts
    {
        get => (ParticleBurst[])bursts.Items.Clone();
        set
        {
            var sorted = value is null ? Array.Empty<ParticleBurst>() : (ParticleBurst[])value.Clone();
            Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
            bursts = new SharedBursts(sorted);
        }
    }

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Share of the physics gravity applied to the particles (0 floats, 1 falls like a body).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the speed lost per second (air drag); 0 keeps the speed.</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the start colour over the particle's life (time 0..1); null keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the particle's life (time 0..1); null keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>Radius of the circle, or half-width of the cone's base.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Width in degrees of the arc particles fly out in (360 all round).</summary>
    public float ShapeArc { get; set; } = 360f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Runs in real time, so slow motion and pause do not slow the particles.</summary>
    public bool UseUnscaledTime { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Circle;

    /// <summary>For streaks: seconds of travel the tail trails behind the head.</summary>
    public float StreakLength { get; set; } = 0.05f;

    /// <summary>The random source; the shared game one unless set (tests and replays set their own).</summary>
    public SeededRandom? Random { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => playTime;

    /// <summary>True while the system still emits or any particle is still alive (not the object's own liveness, <see cref="EngineObject.IsAlive"/>).</summary>
    public bool IsEffectAlive => emitting || count > 0;

    public ReadOnlySpan<Particle> Particles => live.Array is { } array ? array.AsSpan(0, count) : ReadOnlySpan<Particle>.Empty;

    /// <summary>True once the particle array exists (the first emission makes it).</summary>
    public bool HasParticleBuffer => live.Array is not null;

    /// <summary>Makes the particle array now rather than at the first emission, for an effect made ahead of time so it plays without allocating.</summary>
    public void ReserveParticleBuffer() => _ = Buffer;

    /// <summary>Starts from the beginning of a cycle; live particles carry on.</summary>
    public void Play()
    {
        playing = true;
        emitting = true;
        playTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        // The burst at time 0 waits for the next step or draw: a pooled effect is switched on (and so
        // played) before it is moved to where it was summoned, and world particles must start there.
        startPending = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        startPending = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    private void FireStartBursts()
    {
        if (!startPending) return;
        startPending = false;
        EmitDueBursts(0f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Clear();
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A parked pooled effect must not pop back with last time's particles.
        Clear();
        playing = emitting = startPending = false;
    }

    protected override void OnCopied(Component original)
    {
        // The field copy shared the original's array; the copy makes its own when it first emits.
        live = default;
        count = 0;
    }

    private Particle[] Buffer => live.Array ??= new Particle[capacity];

    // Value types are copied whole by the object copier, so wrapping the arrays keeps it from
    // copying them element by element: the live particles are dropped in OnCopied, and the bursts
    // never change after they are set, so copies can share them.
    private struct LiveParticles
    {
        public Particle[]? Array;
    }

    private readonly record struct SharedBursts(ParticleBurst[] Items);

    protected override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // A long hitch would otherwise fire a whole second of emission into one spot.
        Simulate(MathF.Min(dt, 0.25f));
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (negative or NaN counts as 0).</summary>
    public void Simulate(float dt)
    {
        FireStartBursts();
        if (!(dt > 0f)) return;
        AgeParticles(dt);
        if (emitting) AdvanceEmission(dt);
        if (!emitting && count == 0) playing = false;
    }
}
