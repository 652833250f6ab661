/*
 * Turns the engine's contact callbacks into data that tests can assert on. Collision and trigger
 * callbacks append a short tag to one shared list, so their relative order survives, while enter
 * records and joint break forces are also kept whole in lists of their own.
 */
namespace Flingman.Engine.Tests.PhysicsLayer;

/// <summary>Records every contact callback its object receives, in order.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Enters = new();
    public readonly List<float> Breaks = new();

    public int Count(string kind) => Events.Count(e => e == kind);

    protected internal override void OnCollisionEnter(Collision c) { Events.Add("enter"); Enters.Add(c); }
    protected internal override void OnCollisionStay(Collision c) => Events.Add("stay");
    protected internal override void OnCollisionExit(Collision c) => Events.Add("exit");
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger-enter");
    protected internal override void OnTriggerStay(Collider other) => Events.Add("trigger-stay");
    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger-exit");
    /// <summary>
    /// A break adds no tag to Events, so tests look for it in Breaks.
    /// </summary>
    protected internal override void OnJointBreak(float force) => Breaks.Add(force);
}
