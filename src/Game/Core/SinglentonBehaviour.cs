using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A manager component that finds or creates its single instance on demand. Subclasses that need their
/// own creation or destruction step override <see cref="Awake"/> / <see cref="OnDestroy"/> and call the base first.
/// </summary>
public abstract class SinglentonBehaviour<T> : Component, ISinglentonBehaviour, ISinglentonChosenHook
    where T : SinglentonBehaviour<T>
{
    private bool registered;

    public virtual bool isSinglentonObject => true;

    /// <summary>The single instance, created under "AutoSinglentons" when none exists.</summary>
    public static T? instance => SceneSinglenton<T>.GetSinglenton(true);

    /// <summary>The single instance if one exists; never creates.</summary>
    public static T? InstanceIfExist => SceneSinglenton<T>.GetSinglenton(false);

    public static void ActivateSinglentonInstance() => _ = SceneSinglenton<T>.GetSinglenton(true);

    protected override void Awake()
    {
        if (!isSinglentonObject) return;
        registered = true;
        SceneSinglenton<T>._Register((T)this);
    }

    protected override void OnDestroy()
    {
        if (!registered) return;
        registered = false;
        SceneSinglenton<T>._Destroy();
    }

    /// <summary>Called once when this component becomes the chosen instance; a hook for subclasses.</summary>
    protected virtual void OnSinglentonChosen() { }

    void ISinglentonChosenHook.NotifyChosen() => OnSinglentonChosen();
}
