namespace Flingman.Game;

/// <summary>One named number of an outfit piece.</summary>
public abstract class OutfitProperty<T>
{
    public abstract T GetValue();

    public abstract void SetValue(float value);

    public abstract string GetPropertyName();
}
