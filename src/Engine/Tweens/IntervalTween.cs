namespace Flingman.Engine;

/// <summary>A tween that changes nothing: a timer for delayed calls.</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) : base(duration) => Ease = Ease.Linear;

    protected override void OnStart() { }

    protected override void Apply(float eased) { }
}
