using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keeps one rigid body upright with two opposite vertical forces, one above and one below it, whose
/// lever arm is the body's own up axis turned by <see cref="angle"/>: the pair only balances once the
/// body has turned to the attitude that arm points straight up in.
/// </summary>
public sealed class ActiveRagdoll : Component
{
    public const float MaxAngularVelocity = 40f;

    public Rigidbody? rigidbody;
    public bool keepUpright = true;
    public float uprightForce = 10f;
    public float uprightOffset = 1.45f;
    public float additionalUpwardForce = 10f;
    public float angle = 90f;

    protected override void Awake()
    {
        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody is null) Log.Warning($"'{Name}' has no rigid body to keep upright");
        else rigidbody.MaxAngularVelocity = MaxAngularVelocity;
    }

    protected override void FixedUpdate()
    {
        var rb = rigidbody;
        if (!keepUpright || rb is null || rb.IsDestroyed) return;
        var turn = Rotation.EulerZ(angle);
        var p = Transform.Position;
        var above = Vector3.Transform(Transform.TransformVector(new Vector3(0, uprightOffset, 0)), turn);
        var below = Vector3.Transform(Transform.TransformVector(new Vector3(0, -uprightOffset, 0)), turn);
        rb.AddForceAtPosition(new Vector3(0, uprightForce + additionalUpwardForce, 0), p + above, ForceMode.Force);
        rb.AddForceAtPosition(new Vector3(0, -uprightForce + additionalUpwardForce, 0), p + below, ForceMode.Force);
    }
}
