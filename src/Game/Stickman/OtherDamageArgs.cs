namespace Flingman.Game;

/// <summary>Damage of some other kind: <see cref="type"/> names the kind of the payload in <see cref="argValue"/>.</summary>
public sealed class OtherDamageArgs
{
    public Type type;
    public object argValue;

    public OtherDamageArgs(Type type, object argValue)
    {
        this.type = type;
        this.argValue = argValue;
    }

    /// <summary>Wraps a payload record (copied by value).</summary>
    public static OtherDamageArgs Of<T>(T payload) where T : struct => new(typeof(T), payload);

    /// <summary>The payload when it is of that kind.</summary>
    public bool TryGet<T>(out T payload) where T : struct
    {
        if (type == typeof(T) && argValue is T value)
        {
            payload = value;
            return true;
        }
        payload = default;
        return false;
    }
}
