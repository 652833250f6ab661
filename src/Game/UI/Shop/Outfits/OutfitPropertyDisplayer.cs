using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One of the outfit shop's four property values.</summary>
public abstract class OutfitPropertyDisplayer : Component
{
    public abstract string PropertyName();

    /// <summary>Shows or hides the value; the shop itself never hides one.</summary>
    public virtual void ShowProperty(bool show)
    {
        if (GameObject.ActiveSelf != show) GameObject.SetActive(show);
    }

    public abstract void SetPropertyValue(float value);
}
