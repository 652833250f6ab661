using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/Seesaw": a long plank on an iron wedge (the position is the wedge's foot). The plank hangs level
/// until a body lands on it or enters the space above it, then tips about the wedge's tip for the rest
/// of the level. A level with a seesaw plays with the player's heavier body.
/// </summary>
public static class SeesawTemplate
{
    public const string ResourcePath = "Level/Seesaw";
    public static readonly Vector2 BoardSize = new(5f, 0.25f);
    public const float PivotHeight = 1f;
    public const float BoardMass = 10f;

    public static GameObject Build()
    {
        var root = new GameObject("Seesaw");
        var seesaw = root.AddComponent<Seesaw>();
        seesaw.playerMask = MechanismArt.BodyMask;
        var zone = root.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(BoardSize.X, 1.6f, 1);
        zone.Offset = new Vector3(0, PivotHeight + BoardSize.Y + 0.8f, 0);

        var pivot = MechanismArt.Child(root, "Pivot", Vector2.Zero, StickmanLayers.Ground);
        var wedge = new[] { new Vector2(-0.6f, 0), new Vector2(0.6f, 0), new Vector2(0, PivotHeight) };
        pivot.AddComponent<PolygonCollider>().Points = wedge;
        MechanismArt.Paint(pivot, Sprite.Polygon(wedge), MechanismPalette.Iron, -12);

        var board = MechanismArt.Child(root, "Board", new Vector2(0, PivotHeight + BoardSize.Y / 2 + 0.01f), StickmanLayers.Ground);
        var body = MechanismArt.Body(board, BoardMass, kinematic: true);
        MechanismArt.Box(board, BoardSize);
        MechanismArt.Paint(board, Sprite.RoundedRectangle(BoardSize, 0.06f), MechanismPalette.Wood, -10);
        MechanismArt.Paint(board, Sprite.Rectangle(new Vector2(BoardSize.X - 0.2f, 0.07f)), MechanismPalette.WoodLight, -9, new Vector2(0, 0.05f));
        MechanismArt.Paint(board, Sprite.Circle(0.2f), MechanismPalette.Rust, -8, new Vector2(0, 0.001f));
        var platform = board.AddComponent<SeesawPlatform>();
        platform.seesaw = seesaw;
        platform.playerMask = MechanismArt.BodyMask;
        seesaw.rigidbody = body;
        return root;
    }
}
