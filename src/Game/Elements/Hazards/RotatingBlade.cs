using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A hub of razors that a level switches on and off. While in use every razor body turns about z at
/// <see cref="rotationSpeed"/> degrees per second of game time, one physics step at a time; the razors
/// hurt what they strike through the ordinary contact damage of the limbs they hit.
/// </summary>
public sealed class RotatingBlade : Component, IMapElement
{
    public Collider[] razorsColliders = Array.Empty<Collider>();
    public Rigidbody[] razorsRb = Array.Empty<Rigidbody>();
    // Beyond half a turn per physics step the turn would read as going backwards.
    [LevelField(Min = -8_000, Max = 8_000)] public float rotationSpeed = 180f;
    private bool isUsed;

    /// <summary>Whether the blade spins from the start; without it the blade waits for a level event.</summary>
    [LevelField] public bool useOnStart;

    protected override void Awake()
    {
        if (!float.IsFinite(rotationSpeed))
        {
            ElementLoadCheck.LeaveOut(this, nameof(rotationSpeed), $"expected a finite speed in degrees per second, got {rotationSpeed}");
            return;
        }
        // The razors of one hub pass through each other.
        foreach (var a in razorsColliders)
        foreach (var b in razorsColliders)
            if (a is not null && b is not null) Physics.IgnoreCollision(a, b);
        if (useOnStart) isUsed = true;
    }

    protected override void FixedUpdate()
    {
        if (!isUsed) return;
        var step = rotationSpeed * Time.DeltaTime;
        foreach (var razor in razorsRb)
        {
            if (razor is null || razor.IsDestroyed) continue;
            razor.MoveRotation(Mathx.Repeat(razor.AngleZ + step, 360f));
        }
    }

    [Bindable] public void StartUse() => isUsed = true;

    [Bindable] public void StopUse() => isUsed = false;

    public bool IsUsed() => isUsed;

    /// <summary>Flips the blade on or off, for a lever or a lab key.</summary>
    [Bindable] public void ToggleUse() => isUsed = !isUsed;
}
