namespace Flingman.Game;

/// <summary>
/// How the coin counter climbs to a new balance: about ten steps of a tenth of the amount each, at
/// least one coin a step so small rewards move too, and never past the amount, so the last figure
/// shown is the true balance.
/// </summary>
public static class CoinCountUp
{
    public const float StepSeconds = 0.05f;

    public static int Step(int amount) => Math.Max(1, amount / 10);

    /// <summary>The amount counted after the one shown now; equal to <paramref name="amount"/> at the end.</summary>
    public static int Next(int counted, int amount)
    {
        if (amount <= 0 || counted >= amount) return Math.Max(0, amount);
        var next = (long)counted + Step(amount);
        return next >= amount ? amount : (int)next;
    }

    /// <summary>How many steps the climb takes (0 for nothing to add).</summary>
    public static int StepCount(int amount)
    {
        if (amount <= 0) return 0;
        var step = Step(amount);
        return amount / step + (amount % step == 0 ? 0 : 1);
    }
}
