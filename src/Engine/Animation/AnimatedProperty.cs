namespace Flingman.Engine;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform rotation about z, in degrees. Keys interpolate as plain numbers (so a clip can spin past 360); blends take the shortest arc.</summary>
    LocalAngleZ,
    LocalPositionX,
    LocalPositionY,
    LocalScaleX,
    LocalScaleY,

    /// <summary>The SpriteRenderer's enabled flag, read as a step curve (on at 0.5 and above).</summary>
    SpriteEnabled,
    SpriteColorR,
    SpriteColorG,
    SpriteColorB,
    SpriteColorA,

    /// <summary>A float (or int, bool, double) field or property of a component, named by type and member.</summary>
    ComponentMember,
}
