using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Deterministic random numbers (PCG32, XSH-RR output, fixed stream). Our own generator rather
/// than System.Random so a seed replays the same run on every .NET version and platform; only
/// basic IEEE arithmetic is used on top of it for the same reason. Not thread-safe.
/// </summary>
public sealed class SeededRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private const float Max24Bit = 16777215f;

    public SeededRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>
    /// The whole generator state. Saving and restoring it resumes the exact sequence (replays,
    /// rewinding a level).
    /// </summary>
    public ulong State { get; set; }

    /// <summary>Float in [0,1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / Max24Bit;

    public bool Bool => (NextUInt() & 0x8000_0000u) != 0;

    /// <summary>A point uniformly distributed inside the unit circle (edge included).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            // Rejection sampling instead of sin/cos, whose results vary between runtimes.
            while (true)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A uniformly distributed unit-length direction.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            while (true)
            {
                Vector2 point = InsideUnitCircle;
                float lengthSquared = point.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    return point / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    public void Reseed(int seed)
    {
        State = 0;
        NextUInt();
        State += unchecked((uint)seed);
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = State;
        State = unchecked(old * Multiplier + Increment);
        uint shifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return BitOperations.RotateRight(shifted, rotation);
    }

    /// <summary>Non-negative int, [0, int.MaxValue].</summary>
    public int NextInt() => (int)(NextUInt() >> 1);

    /// <summary>Float in [min,max], both ends included; the bounds may come in either order.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        float result = min * (1f - t) + max * t;
        return min <= max ? Mathx.Clamp(result, min, max) : Mathx.Clamp(result, max, min);
    }

    /// <summary>Int in [min,max): max is excluded. Returns min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        uint span = (uint)((long)max - min);
        // Rejects the few low values that would make some results more likely than others.
        uint threshold = unchecked(0u - span) % span;
        while (true)
        {
            uint draw = NextUInt();
            if (draw >= threshold)
            {
                return (int)(min + (long)(draw % span));
            }
        }
    }
}
