/*
 * Holds the steps for building and placing mechanisms: Child, Paint, Box and Body assemble an
 * object's nodes, while Place copies a finished template into the lab. The builders add components
 * to the object they are given and return the new component, so the caller can link it up or
 * adjust it.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>Small building steps the mechanism templates share.</summary>
internal static class MechanismArt
{
    /// <summary>Limbs of the player and of enemies: what sets a mechanism off.</summary>
    public const int BodyMask = (1 << StickmanLayers.PlayerLimbs) | (1 << StickmanLayers.EnemyLimbs);

    /// <summary>A copy of a registered template at a world point (lab stations).</summary>
    public static GameObject Place(string template, Vector2 at, float angle = 0f)
    {
        // A path that loads no template throws here, naming the path, rather than failing later on
        // a null object.
        var source = Resources.Load<GameObject>(template) ?? throw new InvalidOperationException($"template '{template}' missing");
        var go = EngineObject.Instantiate(source, new Vector3(at, 0f), Quaternion.Identity);
        if (angle != 0f) go.Transform.AngleZ = angle;
        return go;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 at, int layer = 0)
    {
        var go = new GameObject(name, parent.Transform) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go;
    }

    public static SpriteRenderer Paint(GameObject go, Sprite sprite, Color color, int order, Vector2 at = default)
    {
        var target = go;
        // With no offset the renderer goes on the object itself; any other offset puts it on a new
        // child. A tiny offset such as 0.001 is thus enough to give a second sprite its own node,
        // as the grab point's weights do.
        if (at != default)
        {
            target = Child(go, "art", at);
        }
        var r = target.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    public static BoxCollider Box(GameObject go, Vector2 size, Vector2 offset = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1);
        box.Offset = new Vector3(offset, 0);
        box.Material = Levels.LevelPalette.Grip;
        return box;
    }

    public static Rigidbody Body(GameObject go, float mass, bool kinematic)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }
}
