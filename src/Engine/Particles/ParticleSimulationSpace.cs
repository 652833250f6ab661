namespace Flingman.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the object (a flame on a moving torch).</summary>
    Local,

    /// <summary>Particles stay where they were let off when the object moves (a trail of dust).</summary>
    World,
}
