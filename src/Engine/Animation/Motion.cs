using System.Text.Json.Serialization;

namespace Flingman.Engine;

/// <summary>What a state plays: a clip, or a blend of clips.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(AnimationClip), "clip")]
[JsonDerivedType(typeof(BlendTree1D), "blend1d")]
public abstract class Motion
{
    public string Name { get; set; } = "";
}
