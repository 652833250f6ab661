using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The flat outlines of the three guns, each readable at a glance: a short pistol with a square grip, a
/// pump shotgun with a fat barrel over a wooden fore-end, a long rifle with a wooden stock and a scope.
/// </summary>
internal static class EnemyGunShapes
{
    public static void Draw(GameObject gun, StickmanEnemyWeaponType type)
    {
        switch (type)
        {
            case StickmanEnemyWeaponType.Pistol:
                Part(gun, "slide", new Vector2(0.07f, 0.06f), Sprite.RoundedRectangle(new Vector2(0.34f, 0.09f), 0.02f), WeaponPalette.Metal, 1);
                Part(gun, "grip", Vector2.Zero, Sprite.Polygon(new(-0.06f, 0.03f), new(0.04f, 0.03f), new(0.02f, -0.1f), new(-0.07f, -0.1f)), WeaponPalette.DarkMetal, 0);
                break;
            case StickmanEnemyWeaponType.Shotgun:
                Part(gun, "barrel", new Vector2(0.24f, 0.07f), Sprite.RoundedRectangle(new Vector2(0.56f, 0.07f), 0.025f), WeaponPalette.Metal, 1);
                Part(gun, "body", new Vector2(0.0f, 0.03f), Sprite.RoundedRectangle(new Vector2(0.2f, 0.1f), 0.02f), WeaponPalette.DarkMetal, 1);
                Part(gun, "pump", new Vector2(0.28f, 0.0f), Sprite.RoundedRectangle(new Vector2(0.16f, 0.07f), 0.03f), WeaponPalette.Wood, 2);
                Part(gun, "stock", new Vector2(-0.16f, 0.0f), Sprite.Polygon(new(0.06f, 0.05f), new(0.06f, -0.02f), new(-0.12f, -0.07f), new(-0.12f, 0.04f)), WeaponPalette.Wood, 0);
                break;
            default:
                Part(gun, "barrel", new Vector2(0.34f, 0.05f), Sprite.Rectangle(new Vector2(0.56f, 0.035f)), WeaponPalette.Metal, 1);
                Part(gun, "body", new Vector2(0.06f, 0.03f), Sprite.RoundedRectangle(new Vector2(0.34f, 0.09f), 0.02f), WeaponPalette.DarkMetal, 1);
                Part(gun, "scope", new Vector2(0.08f, 0.11f), Sprite.RoundedRectangle(new Vector2(0.2f, 0.05f), 0.025f), WeaponPalette.DarkMetal, 2);
                Part(gun, "stock", new Vector2(-0.2f, 0.0f), Sprite.Polygon(new(0.1f, 0.06f), new(0.1f, -0.01f), new(-0.14f, -0.08f), new(-0.14f, 0.05f)), WeaponPalette.Wood, 0);
                Part(gun, "magazine", new Vector2(0.14f, -0.05f), Sprite.Rectangle(new Vector2(0.06f, 0.1f)), WeaponPalette.Metal, 0);
                break;
        }
    }

    /// <summary>A four-pointed star at the muzzle, hidden until a shot.</summary>
    public static Sprite MuzzleFlash { get; } = Sprite.Polygon(
        new(0f, 0.05f), new(0.05f, 0.015f), new(0.2f, 0f), new(0.05f, -0.015f),
        new(0f, -0.05f), new(-0.02f, -0.012f), new(-0.04f, 0f), new(-0.02f, 0.012f));

    private static void Part(GameObject gun, string name, Vector2 at, Sprite sprite, Color color, int order)
    {
        var go = new GameObject(name, gun.Transform) { Layer = gun.Layer };
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        // Guns are drawn over the right arm (sorting 60 to 75) so the grip reads in the hand.
        r.SortingOrder = 80 + order;
    }
}
