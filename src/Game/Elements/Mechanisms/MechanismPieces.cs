using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Freezing and releasing the jointed pieces of swings and ropes.</summary>
internal static class MechanismPieces
{
    /// <summary>Released pieces fall and swing; frozen ones hang still where they are, whatever speed they had.</summary>
    public static void SetFrozen(Rigidbody? piece, bool frozen)
    {
        if (piece is null || piece.IsDestroyed) return;
        if (frozen)
        {
            // A kinematic body keeps the speed it had and ignores new ones, so it is stopped first.
            piece.Velocity = System.Numerics.Vector3.Zero;
            piece.AngularVelocity = System.Numerics.Vector3.Zero;
            piece.IsKinematic = true;
        }
        else
        {
            piece.IsKinematic = false;
            piece.WakeUp();
        }
    }

    public static TransformInfo[] Record(Rigidbody?[] pieces)
    {
        var infos = new TransformInfo[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) infos[i] = new TransformInfo(pieces[i]?.Transform);
        return infos;
    }

    /// <summary>Every piece frozen and back where it was recorded.</summary>
    public static void FreezeAndRestore(Rigidbody?[] pieces, TransformInfo[] infos)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece is null || piece.IsDestroyed) continue;
            SetFrozen(piece, true);
            if (i < infos.Length) infos[i].Apply(piece.Transform);
        }
    }
}
