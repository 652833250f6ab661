using System.Numerics;
using System.Reflection;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>Contact records with chosen values (the engine makes them internally; tests need exact ones).</summary>
internal static class TestCollisions
{
    private static readonly ConstructorInfo ctor = typeof(Collision).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
    private static readonly MethodInfo set = typeof(Collision).GetMethod("Set", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Collision Make(Collider self, Collider other, Vector3 relativeVelocity, Vector3 impulse)
    {
        var c = (Collision)ctor.Invoke(null);
        set.Invoke(c, new object?[] { self, other, other.AttachedRigidbody, relativeVelocity, impulse });
        return c;
    }

    /// <summary>A static box collider on a layer, to be touched.</summary>
    public static Collider Box(string name, int layer, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1);
        return box;
    }
}
