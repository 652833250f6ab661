namespace Flingman.Engine;

/// <summary>A named input of a state machine with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }
}
