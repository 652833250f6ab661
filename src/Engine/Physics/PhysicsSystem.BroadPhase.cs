using System.Reflection;
using nkast.Aether.Physics2D.Collision;

namespace Flingman.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Room for this many candidate pairs in the broad phase's pair list from the start. The solver
    /// doubles that list from 16 the first time many proxies move together: a whole ragdoll woken or
    /// teleported at once queues over a thousand candidates (each limb's fattened box overlaps the others),
    /// which would otherwise regrow it three or four times mid-level.
    /// </summary>
    public const int ReservedBroadPhasePairs = 4096;

    private const BindingFlags PrivateField = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>
    /// The solver offers no way to size its pair list, so it is replaced by a larger empty one before
    /// the world holds anything. Only the list's capacity changes, never its contents or their order. A
    /// solver whose broad phase is laid out differently keeps its own list (and just regrows it).
    /// </summary>
    private static void ReserveBroadPhasePairs(IBroadPhase broadPhase, int pairs)
    {
        var buffer = FindField(broadPhase.GetType(), "_pairBuffer");
        var capacity = FindField(broadPhase.GetType(), "_pairCapacity");
        var count = FindField(broadPhase.GetType(), "_pairCount");
        if (buffer?.GetValue(broadPhase) is not Array current || capacity?.FieldType != typeof(int) ||
            count?.GetValue(broadPhase) is not 0 || current.Length >= pairs)
            return;
        var elementType = buffer.FieldType.GetElementType();
        if (elementType is null) return;
        buffer.SetValue(broadPhase, Array.CreateInstance(elementType, pairs));
        capacity.SetValue(broadPhase, pairs);
    }

    // The fields live on the solver's generic base class, which a lookup on the derived type does not search.
    private static FieldInfo? FindField(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
            if (type.GetField(name, PrivateField | BindingFlags.DeclaredOnly) is { } field) return field;
        return null;
    }
}
