namespace Flingman.Engine;

public sealed partial class Animator
{
    private HashSet<string>? warnedNames;

    public bool HasParameter(string name) => plan is not null && name is not null && plan.ParameterIndex.ContainsKey(name);

    /// <summary>Sets a float parameter; a missing name or a non-finite value is logged once and ignored.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (!float.IsFinite(value))
        {
            if (FirstWarning(name)) Log.Warning($"Animator on '{Name}': ignored {value} for float parameter '{name}'");
            return;
        }
        values[i].Float = value;
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterType.Float);
        return i < 0 ? 0f : values[i].Float;
    }

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int);
        if (i >= 0) values[i].Int = value;
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int);
        return i < 0 ? 0 : values[i].Int;
    }

    /// <summary>Sets a bool parameter (or a trigger).</summary>
    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i].Bool = value;
    }

    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i].Bool;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = false;
    }

    /// <summary>The parameter's index, or -1 (logged once per name) when missing or of another type.</summary>
    private int Find(string name, AnimatorParameterType type)
    {
        if (plan is null || name is null) return -1;
        if (!plan.ParameterIndex.TryGetValue(name, out var i))
        {
            if (FirstWarning(name)) Log.Warning($"Animator on '{Name}': no parameter '{name}'");
            return -1;
        }
        var actual = plan.Parameters[i].Type;
        var compatible = actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger);
        if (compatible) return i;
        if (FirstWarning(name)) Log.Warning($"Animator on '{Name}': parameter '{name}' is a {actual}, not a {type}");
        return -1;
    }

    /// <summary>True the first time a key is seen, so repeated bad calls (every frame) log once and build no message.</summary>
    private bool FirstWarning(string key)
    {
        warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        return warnedNames.Add(key);
    }
}
