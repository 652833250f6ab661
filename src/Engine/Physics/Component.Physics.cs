namespace Flingman.Engine;

public abstract partial class Component
{
    private ContactHookKind contactHooks = (ContactHookKind)(-1);

    /// <summary>Which contact callbacks this component's type overrides (looked up once per component).</summary>
    internal ContactHookKind ContactHookMask
    {
        get
        {
            if (contactHooks == (ContactHookKind)(-1)) contactHooks = ContactHooks.For(GetType());
            return contactHooks;
        }
    }

    /// <summary>After the physics step in which a solid contact with another collider began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>After every later physics step while that contact lasts. The record is refreshed each step: copy what you keep.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>After the physics step in which the contact ended (also when either collider was disabled or destroyed).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>After the physics step in which another collider started to overlap a trigger (either side may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After every later physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>After the physics step in which the overlap ended (also when either collider was disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>After the physics step in which a joint on this object broke; the joint is destroyed at the end of the frame.</summary>
    protected internal virtual void OnJointBreak(float breakForce) { }
}
