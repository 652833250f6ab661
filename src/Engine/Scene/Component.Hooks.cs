/*
 * Holds each component's positions in the Update, LateUpdate and FixedUpdate tick lists, where -1
 * means not listed, and makes the bare copy used when components are duplicated.
 */
namespace Flingman.Engine;

public abstract partial class Component
{
    private int updateSlot = -1, lateSlot = -1, fixedSlot = -1;

    internal int GetHookSlot(HookKind kind) => kind switch
    {
        HookKind.Update => updateSlot,
        HookKind.LateUpdate => lateSlot,
        _ => fixedSlot,
    };

    internal void SetHookSlot(HookKind kind, int slot)
    {
        switch (kind)
        {
            case HookKind.Update: updateSlot = slot; break;
            case HookKind.LateUpdate: lateSlot = slot; break;
            default: fixedSlot = slot; break;
        }
    }

    /// <summary>A bare copy for <see cref="ObjectCopier"/>: fields copied, engine state reset.</summary>
    internal Component CloneForCopy(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.AssignNewId();
        copy.gameObject = owner;
        copy.Awoken = copy.Started = copy.EnabledCalled = copy.StartQueued = false;
        copy.IsDestroyed = copy.IsDestroyPending = false;
        copy.Routines = null;
        // MemberwiseClone also copied the original's slots. HookList.Add returns early for any
        // slot of 0 or more, so without this reset the copy would never be ticked.
        copy.updateSlot = copy.lateSlot = copy.fixedSlot = -1;
        return copy;
    }
}
