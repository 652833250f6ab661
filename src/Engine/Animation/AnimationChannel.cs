/*
 * Ties one animated property to the object that holds it, so calling code can read and write it as
 * a plain float. A channel comes from one of three factories, which fill in only the references
 * their kind of property needs. Read and Write then switch on the property to pick the reference,
 * so property and target must match. The channel stores no value of its own: each read goes to the
 * live object, and each write lands there at once.
 */
namespace Flingman.Engine;

/// <summary>One animated value of one object, resolved from a clip binding: where to read and write it.</summary>
internal sealed class AnimationChannel
{
    private readonly AnimatedProperty property;
    private readonly Transform? transform;
    private readonly SpriteRenderer? sprite;
    private readonly Component? component;
    private readonly MemberWriter? member;

    /// <summary>
    /// Private so that the factories decide which references are set. The switches use the
    /// null-forgiving operator on that basis: Local* properties need the transform, Sprite* the
    /// sprite, and ComponentMember both component and member.
    /// </summary>
    private AnimationChannel(AnimatedProperty property, Transform? transform, SpriteRenderer? sprite, Component? component, MemberWriter? member)
    {
        this.property = property;
        this.transform = transform;
        this.sprite = sprite;
        this.component = component;
        this.member = member;
    }

    public bool IsAngle => property == AnimatedProperty.LocalAngleZ;

    public AnimatedProperty Property => property;

    /// <summary>The animated member's name as the clip wrote it; null for transform and sprite channels.</summary>
    public string? MemberName { get; private init; }

    /// <summary>
    /// Nothing checks p here: a sprite property would be accepted and then hit the null sprite on
    /// the first Read.
    /// </summary>
    public static AnimationChannel ForTransform(Transform t, AnimatedProperty p) => new(p, t, null, null, null);

    public static AnimationChannel ForSprite(SpriteRenderer s, AnimatedProperty p) => new(p, null, s, null, null);

    /// <summary>
    /// The accessor is bound to this component once, here. The component is also kept by itself
    /// because Write needs it for the destroyed test.
    /// </summary>
    public static AnimationChannel ForMember(Component c, MemberAccessor a, string memberName) =>
        new(AnimatedProperty.ComponentMember, null, null, c, a.Bind(c)) { MemberName = memberName };

    /// <summary>
    /// The enabled flag reads as 1 or 0, which fall on either side of Write's 0.5 threshold, so
    /// writing back a value just read leaves the flag unchanged.
    /// </summary>
    public float Read() => property switch
    {
        AnimatedProperty.LocalAngleZ => transform!.LocalAngleZ,
        AnimatedProperty.LocalPositionX => transform!.LocalPosition.X,
        AnimatedProperty.LocalPositionY => transform!.LocalPosition.Y,
        AnimatedProperty.LocalScaleX => transform!.LocalScale.X,
        AnimatedProperty.LocalScaleY => transform!.LocalScale.Y,
        AnimatedProperty.SpriteEnabled => sprite!.Enabled ? 1f : 0f,
        AnimatedProperty.SpriteColorR => sprite!.Color.R,
        AnimatedProperty.SpriteColorG => sprite!.Color.G,
        AnimatedProperty.SpriteColorB => sprite!.Color.B,
        AnimatedProperty.SpriteColorA => sprite!.Color.A,
        _ => member!.Read(),
    };

    /// <summary>Writes <paramref name="v"/>; a destroyed target is skipped (limbs can be torn off mid-animation).</summary>
    public void Write(float v)
    {
        // NaN or an infinity is dropped before any target is touched, so the property keeps its
        // last value.
        if (!float.IsFinite(v)) return;
        switch (property)
        {
            case AnimatedProperty.LocalAngleZ:
                if (transform!.IsDestroyed) return;
                // Assigns the whole rotation, built from the z angle alone, whereas the position,
                // scale and color cases replace one component and keep the rest.
                transform.LocalRotation = Rotation.EulerZ(v);
                break;
            case AnimatedProperty.LocalPositionX:
                if (transform!.IsDestroyed) return;
                // Copies the current position and changes only X, so separate X and Y channels can
                // write in either order without undoing each other.
                transform.LocalPosition = transform.LocalPosition with { X = v };
                break;
            case AnimatedProperty.LocalPositionY:
                if (transform!.IsDestroyed) return;
                transform.LocalPosition = transform.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.LocalScaleX:
                if (transform!.IsDestroyed) return;
                transform.LocalScale = transform.LocalScale with { X = v };
                break;
            case AnimatedProperty.LocalScaleY:
                if (transform!.IsDestroyed) return;
                transform.LocalScale = transform.LocalScale with { Y = v };
                break;
            case AnimatedProperty.SpriteEnabled:
                if (sprite!.IsDestroyed) return;
                // A blended value switches at the midpoint: 0.49 turns the sprite off, 0.5 turns
                // it on.
                sprite.Enabled = v >= 0.5f;
                break;
            case AnimatedProperty.SpriteColorR:
                if (sprite!.IsDestroyed) return;
                sprite.Color = sprite.Color with { R = v };
                break;
            case AnimatedProperty.SpriteColorG:
                if (sprite!.IsDestroyed) return;
                sprite.Color = sprite.Color with { G = v };
                break;
            case AnimatedProperty.SpriteColorB:
                if (sprite!.IsDestroyed) return;
                sprite.Color = sprite.Color with { B = v };
                break;
            case AnimatedProperty.SpriteColorA:
                if (sprite!.IsDestroyed) return;
                sprite.Color = sprite.Color with { A = v };
                break;
            default:
                if (component!.IsDestroyed) return;
                member!.Write(v);
                break;
        }
    }
}
