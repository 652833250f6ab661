namespace Flingman.Engine;

/// <summary>A tween of one value through a getter and a setter (float, vectors, colours, or any type with a blend function).</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> blend;
    private T start;
    private bool hasStart;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.blend = blend;
        EndValue = end;
    }

    /// <summary>The value read when the tween started (or given to <see cref="StartFrom"/>).</summary>
    public T StartValue => start;

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the value the getter gives at the start.</summary>
    public ValueTween<T> StartFrom(T value)
    {
        start = value;
        hasStart = true;
        return this;
    }

    protected override void OnStart()
    {
        if (!hasStart) start = getter();
    }

    protected override void Apply(float eased) => setter(blend(start, EndValue, eased));
}
