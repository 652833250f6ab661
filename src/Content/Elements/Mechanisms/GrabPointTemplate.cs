using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/GrabPoint": a rust bar on a pole, like the grab bar, that comes loose (the position is the bar).
/// It hangs still until a hand takes hold of it or a body bumps into one of its end weights, then falls
/// with whoever holds it; a restart inside the level hangs it back.
/// </summary>
public static class GrabPointTemplate
{
    public const string ResourcePath = "Level/GrabPoint";
    public const float BarWidth = 1.6f;
    public const float RodMass = 2f;

    public static GameObject Build()
    {
        var root = new GameObject("GrabPoint");
        var grab = root.AddComponent<Grab>();
        var pole = root.AddComponent<BarSupport>();
        pole.length = 3f;
        pole.barWidth = 0f;
        pole.SortingOrder = -25;

        var rod = MechanismArt.Child(root, "Rod", Vector2.Zero, StickmanLayers.Grabbable);
        var body = MechanismArt.Body(rod, RodMass, kinematic: true);
        rod.AddComponent<BoxCollider>().Size = new Vector3(BarWidth, 0.12f, 1);
        MechanismArt.Paint(rod, Sprite.RoundedRectangle(new Vector2(BarWidth, 0.12f), 0.05f), MechanismPalette.Rust, -5);
        for (var i = -1; i <= 1; i += 2)
        {
            var weight = MechanismArt.Child(rod, i < 0 ? "Left weight" : "Right weight", new Vector2(i * (BarWidth / 2 + 0.08f), 0), StickmanLayers.Ground);
            weight.AddComponent<CircleCollider>().Radius = 0.13f;
            MechanismArt.Paint(weight, Sprite.Circle(0.26f), MechanismPalette.Iron, -4);
            MechanismArt.Paint(weight, Sprite.Circle(0.12f), MechanismPalette.Stripe, -3, new Vector2(0, 0.001f));
        }
        var touch = rod.AddComponent<GrabRod>();
        touch.grab = grab;
        touch.touchMask = MechanismArt.BodyMask;
        grab.rodRb = body;
        return root;
    }
}
