using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A scene object that goes back into the scene pool instead of being destroyed; its group is its name.</summary>
public class ScenePoolObject : Component, IPoolObject<string>
{
    protected Transform? myTransform;

    public Transform MyTransform => myTransform ??= Transform;

    public string Group => GameObject.Name;

    public void SetTransform(Vector3 position, Quaternion rotation)
    {
        MyTransform.Position = position;
        MyTransform.Rotation = rotation;
    }

    public virtual void Create() => GameObject.SetActive(true);

    public virtual void OnPush() => GameObject.SetActive(false);

    public virtual void FailedPush()
    {
        Log.Warning($"Pool is full: '{GameObject.Name}' was destroyed instead of parked");
        EngineObject.Destroy(GameObject);
    }

    /// <summary>Hands this object back to the scene pool.</summary>
    public void Push()
    {
        var pool = ScenePoolManager.instance;
        if (pool is null) FailedPush();
        else pool.Push(Group, this);
    }

    /// <summary>Subclasses that need their own creation step call this first.</summary>
    protected override void Awake()
    {
        myTransform = Transform;
        // Pooled effects outlive the level that first made them.
        EngineObject.DontDestroyOnLoad(GameObject);
    }
}
