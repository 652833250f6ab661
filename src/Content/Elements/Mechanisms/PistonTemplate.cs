using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/Piston": an iron base on the ground (the position is its foot) with a rust head on a slider that
/// punches up <see cref="Piston.targetExtensionLength"/> metres when a body bumps into the head (or a level
/// event starts it), and goes back by itself. Rotate it to punch sideways.
/// </summary>
public static class PistonTemplate
{
    public const string ResourcePath = "Level/Piston";
    public static readonly Vector2 BaseSize = new(1.2f, 0.7f);
    public static readonly Vector2 HeadSize = new(1.5f, 0.3f);
    public const float HeadMass = 2f;

    public static GameObject Build()
    {
        var root = new GameObject("Piston");
        var piston = root.AddComponent<Piston>();

        var baseGo = MechanismArt.Child(root, "Base", new Vector2(0, BaseSize.Y / 2), StickmanLayers.Ground);
        var baseBody = MechanismArt.Body(baseGo, 50f, kinematic: true);
        var baseBox = MechanismArt.Box(baseGo, BaseSize);
        MechanismArt.Paint(baseGo, Sprite.RoundedRectangle(BaseSize, 0.06f), MechanismPalette.Iron, -10);
        for (var i = -1; i <= 1; i += 2)
        {
            var stripe = MechanismArt.Child(baseGo, "stripe", new Vector2(i * 0.3f, 0));
            stripe.Transform.LocalAngleZ = 35f;
            MechanismArt.Paint(stripe, Sprite.Rectangle(new Vector2(0.14f, BaseSize.Y * 0.9f)), MechanismPalette.Stripe, -9);
        }

        var head = MechanismArt.Child(root, "Head", new Vector2(0, BaseSize.Y + HeadSize.Y / 2), StickmanLayers.Ground);
        var headBody = MechanismArt.Body(head, HeadMass, kinematic: false);
        headBody.FreezeRotation = true;
        var headBox = MechanismArt.Box(head, HeadSize);
        MechanismArt.Paint(head, Sprite.RoundedRectangle(HeadSize, 0.07f), MechanismPalette.Rust, -8);
        MechanismArt.Paint(head, Sprite.Rectangle(new Vector2(HeadSize.X - 0.2f, 0.07f)), MechanismPalette.RustLight, -7, new Vector2(0, 0.07f));
        var contact = head.AddComponent<PistonHead>();
        contact.piston = piston;
        contact.touchMask = MechanismArt.BodyMask;

        var joint = head.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = baseBody;
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Limited;
        joint.AngularZMotion = ConfigurableJointMotion.Locked;
        joint.LinearLimit = 3.2f;
        // The head rests on the base, so a heavy landing can't sink it in.
        joint.EnableCollision = true;

        var rod = MechanismArt.Child(root, "Rod", new Vector2(0, BaseSize.Y + HeadSize.Y / 2));
        var rodArt = rod.AddComponent<PistonRod>();
        rodArt.baseT = baseGo.Transform;
        rodArt.SortingOrder = -12;

        piston.pistonHead = headBody;
        piston.pistonBase = baseBody;
        piston.pistonJoint = joint;
        piston.pistonHeadCollider = headBox;
        piston.pistonBaseCollider = baseBox;
        piston.pistonRodT = rod.Transform;
        piston.pistonHeadT = head.Transform;
        return root;
    }
}
