using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The game's shared random source. The host calls <see cref="Reseed"/> with --seed for a
/// reproducible run; otherwise it starts from a random seed, readable from <see cref="Seed"/> so a
/// run worth replaying can be logged. Main thread only, like the rest of the game loop.
/// </summary>
public static class Rng
{
    static Rng()
    {
        Seed = System.Random.Shared.Next();
        Shared = new SeededRandom(Seed);
    }

    public static SeededRandom Shared { get; }

    /// <summary>The seed passed to the last <see cref="Reseed"/> (or chosen at start-up).</summary>
    public static int Seed { get; private set; }

    public static void Reseed(int seed)
    {
        Seed = seed;
        Shared.Reseed(seed);
    }

    /// <summary>[min,max], both ends included.</summary>
    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <summary>[min,max): max excluded; min when max &lt;= min.</summary>
    public static int Range(int min, int max) => Shared.Range(min, max);

    /// <summary>[0,1], both ends included.</summary>
    public static float Value => Shared.Value;

    public static bool Bool => Shared.Bool;

    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;

    public static Vector2 OnUnitCircle => Shared.OnUnitCircle;
}
