namespace Flingman.Engine;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step (mass matters).</summary>
    Force,

    /// <summary>Newton-seconds, applied at once (mass matters).</summary>
    Impulse,

    /// <summary>Metres per second, applied at once whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,
}
