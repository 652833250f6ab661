using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A board frozen until a body on <see cref="playerMask"/> first reaches it, then free to tip for the rest
/// of the level about where it started: each physics step puts it back in place (it only turns). A level
/// with a seesaw gives the player the heavier body, so one landing tips it.
/// </summary>
public sealed class Seesaw : Component, ISeesaw
{
    public Rigidbody? rigidbody;
    private Vector3 origin;
    private Quaternion startRotation = Quaternion.Identity;
    [LevelField] public LayerMask playerMask;

    public Vector3 Origin => origin;

    protected override void Awake()
    {
        if (rigidbody is null) return;
        origin = rigidbody.Position;
        startRotation = rigidbody.Rotation;
        if (!MechanismData.IsFinite(origin)) MechanismData.Refuse(this, "position", "not a finite number");
    }

    [Bindable]
    public void Activate()
    {
        if (rigidbody is { IsKinematic: true } board) board.IsKinematic = false;
    }

    /// <summary>Level to start with and frozen again, for a level that lets it be tipped again after a restart.</summary>
    [Bindable]
    public void ResetBoard()
    {
        if (rigidbody is not { } board) return;
        board.IsKinematic = true;
        board.Velocity = Vector3.Zero;
        board.AngularVelocity = Vector3.Zero;
        board.Position = origin;
        board.Rotation = startRotation;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null && playerMask.Contains(other.GameObject.Layer)) Activate();
    }

    protected override void FixedUpdate()
    {
        if (rigidbody is not { IsKinematic: false } board) return;
        if (board.Position == origin) return;
        // Gravity and landings push the board off its pin every step; it keeps only its turn.
        board.Velocity = Vector3.Zero;
        board.Position = origin;
    }
}
