namespace Flingman.Engine;

/// <summary>Where new particles start and which way they fly, in the system's own space.</summary>
public enum ParticleShape
{
    /// <summary>From the origin, in a random direction within the arc.</summary>
    Point,

    /// <summary>From anywhere inside the radius, flying outwards from the centre.</summary>
    Circle,

    /// <summary>From the origin (or a spot along the base if the radius is set), within an arc centred on the object's up.</summary>
    Cone,
}
