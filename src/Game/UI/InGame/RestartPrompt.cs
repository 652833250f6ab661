using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// When the stickman has come to rest short of a result (stuck on a ledge, lying in a pit) the level
/// would just sit there: nothing says the try is over. After a few still seconds the restart button
/// starts to pulse and a caption names its key, and both stop the moment the body moves again.
/// </summary>
public sealed class RestartPrompt : Component
{
    /// <summary>Game seconds of stillness before the prompt shows (game time, so slow motion never counts as still).</summary>
    public const float StillSeconds = 3f;

    /// <summary>How far the body may drift and still count as lying still, in metres.</summary>
    public const float StillRadius = 0.3f;

    public const float PulsesPerSecond = 1.4f;
    public const float PulseGrowth = 0.14f;

    /// <summary>The button that pulses (its scale is restored when the prompt hides).</summary>
    public Transform? button;

    /// <summary>The caption naming the key, shown with the pulse.</summary>
    public GameObject? caption;

    /// <summary>What is watched for stillness; unset, the body the player's camera follows.</summary>
    public Transform? watched;

    private Vector3 restingAt;
    private float stillFor;
    private bool hasRestingPoint;
    private Vector3 buttonScale = Vector3.One;

    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        if (button is not null) buttonScale = button.LocalScale;
        caption?.SetActive(false);
    }

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        var target = Watched();
        if (target is null || !InPlay())
        {
            hasRestingPoint = false;
            Hide();
            return;
        }
        var at = target.Position;
        if (!hasRestingPoint || Vector3.Distance(at, restingAt) > StillRadius)
        {
            restingAt = at;
            hasRestingPoint = true;
            stillFor = 0f;
            Hide();
            return;
        }
        stillFor += Time.DeltaTime;
        if (stillFor < StillSeconds) return;
        Show();
        if (button is not null)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(Time.RealTime * MathF.Tau * PulsesPerSecond);
            button.LocalScale = buttonScale * (1f + PulseGrowth * wave);
        }
    }

    private static bool InPlay()
    {
        var controller = HudContext.Controller;
        if (controller is null) return false;
        if (controller.GetGameState() != GameState.gameplay || controller.GetGameResult() != GameResult.none) return false;
        return HudContext.Player is not { playerState: not StickmanPlayerState.alive };
    }

    private Transform? Watched()
    {
        if (watched is not null) return watched.IsDestroyed ? null : watched;
        var target = HudContext.Player?.playerCamera?.target;
        return target is { IsDestroyed: false } ? target : null;
    }

    private void Show()
    {
        if (IsShown) return;
        IsShown = true;
        caption?.SetActive(true);
    }

    private void Hide()
    {
        if (!IsShown) return;
        IsShown = false;
        caption?.SetActive(false);
        if (button is not null) button.LocalScale = buttonScale;
    }
}
