using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// Makes a rope's pieces when the rope is placed, so a level chooses how many and how long they are: a
/// chain of thin capsules under the hook (the rope's first child), each pinned to the one above, all frozen
/// until the rope is released.
/// </summary>
public sealed class RopeLinks : Component
{
    public const int MaxPieces = 60;

    [LevelField(Min = 0, Max = MaxPieces)] public int pieces = 8;
    [LevelField(Min = 0.1, Max = 5)] public float pieceLength = 0.45f;
    public float thickness = 0.12f;

    protected override void Awake()
    {
        var count = Math.Clamp(pieces, 0, MaxPieces);
        Rigidbody? above = null;
        for (var k = 0; k < count; k++)
        {
            var piece = new GameObject($"Piece {k + 1}", Transform) { Layer = StickmanLayers.Grabbable };
            piece.Transform.LocalPosition = new Vector3(0, -(k + 0.5f) * pieceLength, 0);
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            var capsule = piece.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.Y;
            capsule.Radius = thickness / 2;
            capsule.Height = pieceLength;
            var pin = piece.AddComponent<HingeJoint>();
            pin.ConnectedBody = above;
            pin.Anchor = new Vector3(0, pieceLength / 2, 0);
            above = body;
        }
    }
}
