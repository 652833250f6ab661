using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A rope of jointed pieces that hangs frozen until a level event releases it. Its pieces are the rigid
/// bodies of its children after the first (the first is where it hangs from), each weighted along
/// <see cref="massCurve"/> from <see cref="minMaxPiecesMass"/>.X at the top towards .Y further down.
/// </summary>
public sealed class Rope : Component
{
    private Rigidbody[] ropePieces = Array.Empty<Rigidbody>();
    public bool activated;
    [LevelField] public bool useLevelReset = true;
    [LevelField(Min = 0.01, Max = 10_000)] public Vector2 minMaxPiecesMass = new(0.3f, 0.6f);
    public AnimationCurve? massCurve = AnimationCurve.Linear(0, 0, 1, 1);
    private TransformInfo[] ropePiecesInfo = Array.Empty<TransformInfo>();

    public IReadOnlyList<Rigidbody> Pieces => ropePieces;

    protected override void Start()
    {
        if (!MechanismData.IsFinite(minMaxPiecesMass) || !(minMaxPiecesMass.X > 0) || !(minMaxPiecesMass.Y > 0))
        {
            MechanismData.Refuse(this, nameof(minMaxPiecesMass), "piece masses must be finite and above zero");
            return;
        }
        var pieces = new List<Rigidbody>();
        for (var i = 1; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<Rigidbody>() is { } body) pieces.Add(body);
        if (pieces.Count == 0)
        {
            MechanismData.Refuse(this, nameof(ropePieces), "a rope needs at least one piece (a child with a rigid body after the first)");
            return;
        }
        ropePieces = pieces.ToArray();
        var n = ropePieces.Length;
        for (var k = 0; k < n; k++)
        {
            var share = massCurve is null ? 0f : Mathx.Clamp01(massCurve.Evaluate((float)k / n));
            ropePieces[k].Mass = Mathx.LerpUnclamped(minMaxPiecesMass.X, minMaxPiecesMass.Y, float.IsFinite(share) ? share : 0f);
        }
        ropePiecesInfo = MechanismPieces.Record(ropePieces);
    }

    [Bindable]
    public void ActivateRope()
    {
        if (activated) return;
        activated = true;
        foreach (var piece in ropePieces) MechanismPieces.SetFrozen(piece, false);
    }

    [Bindable]
    public void LevelReset()
    {
        if (!useLevelReset) return;
        activated = false;
        MechanismPieces.FreezeAndRestore(ropePieces, ropePiecesInfo);
    }
}
