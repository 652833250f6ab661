namespace Flingman.Engine;

/// <summary>One bound call of a <see cref="SceneEvent"/>: the copier remaps the target and shares the bound method.</summary>
[DeepCopy]
internal sealed class SceneEventCall
{
    private Component? target;
    private BoundMethod method;

    public SceneEventCall(Component target, BoundMethod method)
    {
        this.target = target;
        this.method = method;
    }

    public Component? Target => target;

    public BoundMethod Method => method;

    public void Run()
    {
        if (!EngineObject.Alive(target)) return;
        try { method.Invoke(target!); }
        catch (Exception ex) { Log.Exception(ex, $"Scene event call {method.Description} on '{LogText.Escape(target!.Name)}'"); }
    }
}
