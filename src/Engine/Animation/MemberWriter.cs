namespace Flingman.Engine;

/// <summary>One animated member of one object: reads its value as a float and writes a curve's value back.</summary>
internal abstract class MemberWriter
{
    protected MemberWriter(MemberNumberKind kind) => Kind = kind;

    public MemberNumberKind Kind { get; }

    /// <summary>The member's value as a float (bool as 1 or 0). Used when binding, so it may box.</summary>
    public abstract float Read();

    /// <summary>Writes <paramref name="value"/> converted to the member's type; called every frame, so it never allocates.</summary>
    public abstract void Write(float value);

    protected static float ToFloat(object? boxed) => boxed switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        bool b => b ? 1f : 0f,
        _ => 0f,
    };
}
