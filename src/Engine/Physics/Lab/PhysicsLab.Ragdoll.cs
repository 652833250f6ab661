using System.Numerics;

namespace Flingman.Engine;

public static partial class PhysicsLab
{
    private enum Part { Box, Capsule, Head }

    /// <summary>One limb: shape, centre and size (feet at the origin), mass, and the pin to its parent.</summary>
    private readonly record struct Limb(string Name, string? Parent, Part Shape, Vector2 Center, Vector2 Size, float Mass,
        Vector2 Pin = default, float Spring = 0, float Min = -90, float Max = 90);

    // Fourteen limbs, thirteen pins: three spine pieces, a head, two pieces per arm, three per leg.
    private static readonly Limb[] Limbs =
    {
        new("spine0", null, Part.Box, new(0, 1.1f), new(0.3f, 0.2f), 8f),
        new("spine1", "spine0", Part.Box, new(0, 1.325f), new(0.26f, 0.25f), 6f, new(0, 1.2f), 1500, -30, 30),
        new("spine2", "spine1", Part.Box, new(0, 1.575f), new(0.3f, 0.25f), 8f, new(0, 1.45f), 1500, -30, 30),
        new("head", "spine2", Part.Head, new(0, 1.85f), new(0.26f, 0.26f), 4f, new(0, 1.72f), 600, -40, 40),
        new("r_arm1", "spine2", Part.Capsule, new(0.23f, 1.505f), new(0.11f, 0.35f), 2f, new(0.23f, 1.66f), 400, -150, 150),
        new("r_arm2", "r_arm1", Part.Capsule, new(0.23f, 1.155f), new(0.1f, 0.35f), 1.5f, new(0.23f, 1.33f), 300, -140, 0),
        new("l_arm1", "spine2", Part.Capsule, new(-0.23f, 1.505f), new(0.11f, 0.35f), 2f, new(-0.23f, 1.66f), 400, -150, 150),
        new("l_arm2", "l_arm1", Part.Capsule, new(-0.23f, 1.155f), new(0.1f, 0.35f), 1.5f, new(-0.23f, 1.33f), 300, -140, 0),
        new("r_leg1", "spine0", Part.Capsule, new(0.13f, 0.775f), new(0.16f, 0.45f), 6f, new(0.13f, 1.0f), 1200, -100, 40),
        new("r_leg2", "r_leg1", Part.Capsule, new(0.13f, 0.335f), new(0.14f, 0.43f), 3.5f, new(0.13f, 0.55f), 1000, 0, 140),
        new("r_leg3", "r_leg2", Part.Box, new(0.17f, 0.05f), new(0.22f, 0.1f), 3f, new(0.13f, 0.12f), 500, -40, 40),
        new("l_leg1", "spine0", Part.Capsule, new(-0.13f, 0.775f), new(0.16f, 0.45f), 6f, new(-0.13f, 1.0f), 1200, -100, 40),
        new("l_leg2", "l_leg1", Part.Capsule, new(-0.13f, 0.335f), new(0.14f, 0.43f), 3.5f, new(-0.13f, 0.55f), 1000, 0, 140),
        new("l_leg3", "l_leg2", Part.Box, new(-0.09f, 0.05f), new(0.22f, 0.1f), 3f, new(-0.13f, 0.12f), 500, -40, 40),
    };

    /// <summary>The number of bodies (and, less one, of joints) in <see cref="AddRagdoll"/>.</summary>
    public const int RagdollLimbCount = 14;

    /// <summary>
    /// Adds a standing ragdoll-like figure with its feet at <paramref name="feet"/>: fourteen rigid limbs
    /// nested like a rig (legs under the pelvis, arms and head under the chest), each pinned to its parent
    /// by a hinge whose spring holds the standing pose. Returns the root object.
    /// </summary>
    public static GameObject AddRagdoll(string name, Vector2 feet, Color color)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(feet, 0);
        var made = new Dictionary<string, (GameObject go, Rigidbody rb)>(Limbs.Length);
        foreach (var limb in Limbs)
        {
            var parent = limb.Parent is null ? root : made[limb.Parent].go;
            var go = new GameObject(limb.Name, parent.Transform);
            go.Transform.Position = new Vector3(feet + limb.Center, 0);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = limb.Mass;
            AddLimbShape(go, limb, color);
            made[limb.Name] = (go, rb);
            if (limb.Parent is null) continue;
            var hinge = go.AddComponent<HingeJoint>();
            hinge.ConnectedBody = made[limb.Parent].rb;
            hinge.Anchor = new Vector3(limb.Pin - limb.Center, 0);
            hinge.UseSpring = true;
            hinge.Spring = new JointSpring { Spring = limb.Spring };
            hinge.UseLimits = true;
            hinge.Limits = new JointLimits { Min = limb.Min, Max = limb.Max };
        }
        return root;
    }

    private static void AddLimbShape(GameObject go, in Limb limb, Color color)
    {
        switch (limb.Shape)
        {
            case Part.Head:
                go.AddComponent<CircleCollider>().Radius = limb.Size.X / 2;
                Paint(go, Sprite.Circle(limb.Size.X), color, 2);
                break;
            case Part.Capsule:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = limb.Size.X / 2;
                capsule.Height = limb.Size.Y;
                Paint(go, Sprite.RoundedRectangle(limb.Size, limb.Size.X / 2), color, 1);
                break;
            default:
                go.AddComponent<BoxCollider>().Size = new Vector3(limb.Size, 1);
                Paint(go, Sprite.RoundedRectangle(limb.Size, 0.04f), color, 1);
                break;
        }
    }
}
