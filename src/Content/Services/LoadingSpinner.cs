using Flingman.Engine;

namespace Flingman.Content.Services;

/// <summary>Turns the loading overlay's arc in real time, so it moves while the game is paused too.</summary>
public sealed class LoadingSpinner : Component
{
    public const float DegreesPerSecond = 300f;

    protected override void Update() => Transform.LocalAngleZ -= DegreesPerSecond * Time.UnscaledDeltaTime;
}
