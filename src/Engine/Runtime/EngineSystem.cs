namespace Flingman.Engine;

/// <summary>
/// A subsystem the runtime drives at fixed points of the frame (physics, animation, tweens, the
/// interface). Systems are registered explicitly by the host and run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After input is read, before Start and the physics steps (pointer events go here).</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Each physics step, after the components' FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Once per frame after the physics steps (interpolated poses go here).</summary>
    public virtual void AfterPhysics() { }

    /// <summary>After Update and routines (animation, tweens).</summary>
    public virtual void Update() { }

    /// <summary>After the components' LateUpdate.</summary>
    public virtual void LateUpdate() { }

    /// <summary>After the world is drawn (overlays, the interface).</summary>
    public virtual void Draw(DrawContext context) { }

    /// <summary>Before the active scene's objects are destroyed by a scene load.</summary>
    public virtual void OnSceneUnloading(Scene scene) { }

    /// <summary>After a load has destroyed the previous scene's objects, before the next scene is built.</summary>
    public virtual void OnSceneCleared(Scene previous) { }

    public virtual void OnSceneLoaded(Scene scene) { }
}
