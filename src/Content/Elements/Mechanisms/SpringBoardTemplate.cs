using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/SpringBoard": a wooden board hinged at its right end over a spring on an iron stand (the
/// position is the stand's foot, under the hinge). A body landing on the board sets it off: after
/// <see cref="Ressort.ressortDelay"/> the motor flips the free left end up and the body flies up and to the
/// right.
/// </summary>
public static class SpringBoardTemplate
{
    public const string ResourcePath = "Level/SpringBoard";
    public static readonly Vector2 BoardSize = new(2.6f, 0.2f);
    public const float HingeHeight = 0.9f;
    public const float BoardMass = 3f;

    /// <summary>How far the board may flip up (degrees, clockwise from flat).</summary>
    public const float FlipAngle = 75f;

    public static GameObject Build()
    {
        var root = new GameObject("SpringBoard");
        var ressort = root.AddComponent<Ressort>();

        var stand = MechanismArt.Child(root, "Stand", new Vector2(0, HingeHeight / 2), StickmanLayers.Ground);
        MechanismArt.Box(stand, new Vector2(0.4f, 0.7f), new Vector2(0, 0.35f - HingeHeight / 2));
        MechanismArt.Paint(stand, Sprite.RoundedRectangle(new Vector2(0.4f, HingeHeight), 0.05f), MechanismPalette.Iron, -11);
        var foot = MechanismArt.Child(root, "Foot", new Vector2(-BoardSize.X / 2, 0.06f));
        MechanismArt.Paint(foot, Sprite.RoundedRectangle(new Vector2(BoardSize.X + 0.4f, 0.12f), 0.04f), MechanismPalette.Iron, -11);

        var board = MechanismArt.Child(root, "Board", new Vector2(-BoardSize.X / 2 + 0.1f, HingeHeight), StickmanLayers.Ground);
        MechanismArt.Body(board, BoardMass, kinematic: false);
        MechanismArt.Box(board, BoardSize);
        MechanismArt.Paint(board, Sprite.RoundedRectangle(BoardSize, 0.06f), MechanismPalette.Wood, -9);
        MechanismArt.Paint(board, Sprite.Rectangle(new Vector2(BoardSize.X - 0.16f, 0.06f)), MechanismPalette.WoodLight, -8, new Vector2(0, 0.04f));
        MechanismArt.Paint(board, Sprite.Circle(0.16f), MechanismPalette.Rust, -7, new Vector2(BoardSize.X / 2 - 0.1f, 0));
        var platform = board.AddComponent<RessortPlatform>();
        platform.ressortRoot = ressort;
        platform.playerMask = MechanismArt.BodyMask;

        var hinge = board.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(BoardSize.X / 2 - 0.1f, 0, 0);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -FlipAngle, Max = 0f };
        ressort.platformJoint = hinge;

        var coil = MechanismArt.Child(root, "Coil", new Vector2(-BoardSize.X * 0.6f, 0.12f));
        var spring = coil.AddComponent<SpringCoil>();
        spring.board = board.Transform;
        spring.boardPoint = new Vector3(-BoardSize.X * 0.1f - 0.1f, -BoardSize.Y / 2, 0);
        spring.SortingOrder = -10;
        return root;
    }
}
