using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>What every lab scene is built from: solid blocks of ground and captions fixed to the camera.</summary>
internal static class LabScenery
{
    /// <summary>A solid, painted block on the ground layer, centred on <paramref name="at"/>.</summary>
    public static void Block(string name, Vector2 at, Vector2 size, Color color, PhysicsMaterial? material = null, float angle = 0f)
    {
        var go = new GameObject(name) { Layer = StickmanLayers.Ground };
        go.Transform.Position = new Vector3(at, 0);
        if (angle != 0f) go.Transform.AngleZ = angle;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1);
        if (material is not null) box.Material = material;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Rectangle(size);
        r.Color = color;
        r.SortingOrder = -20;
    }

    /// <summary>A caption that stays on screen: a child of the camera, drawn over the scene.</summary>
    public static TextRenderer CameraLabel(Transform camera, Vector2 offset, float size)
    {
        var go = new GameObject("label", camera);
        go.Transform.LocalPosition = new Vector3(offset, 10f);
        var text = go.AddComponent<TextRenderer>();
        text.Size = size;
        text.Color = PlayerPalette.Ink;
        text.SortingOrder = 2000;
        return text;
    }
}
