using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/Swing": a seat on a chain from a hook (the position is the hook). It hangs frozen until a level
/// event calls <see cref="Swings.ActivateSwings"/>; rotate the whole swing to have it swing from there when
/// released. Hands catch the chain; bodies land on the seat.
/// </summary>
public static class SwingTemplate
{
    public const string ResourcePath = "Level/Swing";
    public const float ChainLength = 3f;
    public static readonly Vector2 SeatSize = new(1.3f, 0.18f);

    public static GameObject Build()
    {
        var root = new GameObject("Swing");
        var swings = root.AddComponent<Swings>();
        MechanismArt.Paint(root, Sprite.RoundedRectangle(new Vector2(0.7f, 0.16f), 0.05f), MechanismPalette.Iron, -6, new Vector2(0, 0.08f));
        MechanismArt.Paint(root, Sprite.Circle(0.2f), MechanismPalette.Rust, -5, new Vector2(0, 0.001f));

        var chain = MechanismArt.Child(root, "Chain", new Vector2(0, -ChainLength / 2), StickmanLayers.Grabbable);
        var chainBody = MechanismArt.Body(chain, 1f, kinematic: true);
        MechanismArt.Box(chain, new Vector2(0.1f, ChainLength));
        MechanismArt.Paint(chain, Sprite.RoundedRectangle(new Vector2(0.09f, ChainLength), 0.04f), MechanismPalette.Iron, -7);
        var top = chain.AddComponent<HingeJoint>();
        top.Anchor = new Vector3(0, ChainLength / 2, 0);

        var seat = MechanismArt.Child(root, "Seat", new Vector2(0, -ChainLength - SeatSize.Y / 2), StickmanLayers.Ground);
        var seatBody = MechanismArt.Body(seat, 4f, kinematic: true);
        MechanismArt.Box(seat, SeatSize);
        MechanismArt.Paint(seat, Sprite.RoundedRectangle(SeatSize, 0.06f), MechanismPalette.Wood, -6);
        MechanismArt.Paint(seat, Sprite.Rectangle(new Vector2(SeatSize.X - 0.12f, 0.05f)), MechanismPalette.WoodLight, -5, new Vector2(0, 0.04f));
        var link = seat.AddComponent<HingeJoint>();
        link.ConnectedBody = chainBody;
        link.Anchor = new Vector3(0, SeatSize.Y / 2, 0);
        link.UseLimits = true;
        link.Limits = new JointLimits { Min = -20, Max = 20 };

        swings.swingsPieces = new Rigidbody?[] { chainBody, seatBody };
        return root;
    }
}
