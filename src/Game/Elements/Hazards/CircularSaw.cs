using System.Numerics;
using System.Runtime.CompilerServices;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A spinning saw blade. Whatever touches it is braked (half its speed, never faster than 2 m/s away),
/// and a stickman limb is cut for as long as it stays on the blade: <see cref="damage"/> per second,
/// handed out one physics step at a time.
/// </summary>
public sealed class CircularSaw : Component
{
    /// <summary>The store's effects volume, which scales the saw's hum.</summary>
    public const string EffectsVolumeKey = "effectsVolume";

    /// <summary>No body leaves the blade faster than this (m/s).</summary>
    public const float MaxLeaveSpeed = 2f;

    public float startVolume;
    [LevelField(Min = 0, Max = 100_000)] public float damage = 30f;

    // One payload per saw, rewritten in place for every cut: a contact lasts many steps and must not allocate each one.
    private readonly object payloadBox = new CircularSawCollisionArgs();
    private OtherDamageArgs? cut;

    protected override void Awake()
    {
        if (!float.IsFinite(damage) || damage < 0f)
            ElementLoadCheck.LeaveOut(this, nameof(damage), $"expected a finite damage of 0 or more per second, got {damage}");
    }

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        startVolume = source.Volume;
        // A silent run (headless, no sound card) has no volume to set and no business opening the save for one.
        if (Runtime.CurrentOrNull?.Audio is not { HasHardware: true }) return;
        var scale = GameStore.Current.HasKey(EffectsVolumeKey) ? GameStore.Current.GetFloat(EffectsVolumeKey, 1f) : 1f;
        source.Volume = startVolume * (float.IsFinite(scale) ? scale : 1f);
    }

    protected override void OnCollisionEnter(Collision collision) => Cut(collision, entered: true);

    protected override void OnCollisionStay(Collision collision) => Cut(collision, entered: false);

    private void Cut(Collision collision, bool entered)
    {
        if (collision?.Collider is null) return;
        var other = collision.GameObject;
        if (collision.Rigidbody is { IsKinematic: false } body)
        {
            body.Velocity = Braked(body.Velocity);
            Note(entered, other);
        }
        var limb = other.GetComponent<StickmanPhysicsLimb>();
        if (limb is null) return;
        Unsafe.Unbox<CircularSawCollisionArgs>(payloadBox) = new CircularSawCollisionArgs(collision, damage * Time.FixedDeltaTime);
        cut ??= new OtherDamageArgs(typeof(CircularSawCollisionArgs), payloadBox);
        try { limb.GetOtherDamage(cut); }
        catch (Exception ex) { Log.Exception(ex, $"Saw '{Name}' cutting '{other.Name}'"); }
        finally { Unsafe.Unbox<CircularSawCollisionArgs>(payloadBox) = default; }
        Note(entered, other);
    }

    /// <summary>Half the speed in the same direction, capped at <see cref="MaxLeaveSpeed"/>.</summary>
    public static Vector3 Braked(Vector3 velocity)
    {
        var speed = velocity.Length();
        if (!(speed > 1e-6f)) return Vector3.Zero;
        return velocity / speed * Math.Clamp(0.5f * speed, 0f, MaxLeaveSpeed);
    }

    /// <summary>A line per contact step is for hunting a fault only: it is built only when debug lines are kept.</summary>
    private static void Note(bool entered, GameObject other)
    {
        if (Log.MinimumLevel > LogLevel.Debug) return;
        Log.Debug((entered ? "CircularSawEnter: " : "CircularSawStay: ") + other.Tag);
    }
}
