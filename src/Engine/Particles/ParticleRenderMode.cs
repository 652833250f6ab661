namespace Flingman.Engine;

public enum ParticleRenderMode
{
    /// <summary>A filled disc of the particle's size (its diameter).</summary>
    Circle,

    /// <summary>A capsule stretched back along the velocity (sparks, spray).</summary>
    Streak,

    /// <summary>A square of the particle's size, turned by its rotation (debris, confetti).</summary>
    Quad,
}
