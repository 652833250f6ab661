namespace Flingman.Engine;

/// <summary>
/// A state machine as data: parameters and layers of states. Shared by every animator that uses it;
/// an animator reads it when the controller is assigned (or at <see cref="Animator.Rebind"/>), so
/// later edits reach running animators only after a rebind.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";

    public List<AnimatorParameter> Parameters { get; set; } = new();

    public List<AnimatorLayer> Layers { get; set; } = new();

    public AnimatorController() { }

    public AnimatorController(string name) => Name = name;

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer { Name = name, DefaultWeight = weight };
        Layers.Add(layer);
        return layer;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Float, DefaultFloat = defaultValue });

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Int, DefaultInt = defaultValue });

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Bool, DefaultBool = defaultValue });

    public AnimatorController AddTrigger(string name) =>
        Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Trigger });

    private AnimatorController Add(AnimatorParameter p)
    {
        Parameters.Add(p);
        return this;
    }
}
