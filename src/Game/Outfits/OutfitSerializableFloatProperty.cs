namespace Flingman.Game;

/// <summary>A piece's property as the catalogue keeps it: "bulletProtection", "protection", "weight" or "agility" and its value.</summary>
public sealed class OutfitSerializableFloatProperty : OutfitProperty<float>
{
    public string name;
    public float value;

    public OutfitSerializableFloatProperty(string name, float value)
    {
        this.name = name;
        this.value = value;
    }

    public override float GetValue() => value;

    public override void SetValue(float newValue) => value = newValue;

    public override string GetPropertyName() => name;
}
