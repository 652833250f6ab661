namespace Flingman.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Room for this many candidate pairs in the broad phase's pair list from the start: a whole ragdoll
    /// woken or teleported at once queues hundreds of candidates (each limb's fattened box overlaps its
    /// neighbours'), which would otherwise regrow the list mid-level.
    /// </summary>
    public const int ReservedBroadPhasePairs = 4096;

    private PairFilteringBroadPhase broadPhase = new(ReservedBroadPhasePairs);

    /// <summary>Candidate pairs the broad phase handed on in the last step (for overlays and benches).</summary>
    public int LastCandidatePairCount => broadPhase.LastPairCount;

    /// <summary>Candidates the broad phase dropped in the last step as pairs that can never touch.</summary>
    public int LastDroppedPairCount => broadPhase.LastDroppedCount;
}
