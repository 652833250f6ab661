using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Dresses a level with one of its background sets and one of its background pictures, picked at random.</summary>
public sealed class BackgroundManager : Component
{
    /// <summary>The background surface; its picture is swapped for the chosen texture, keeping its size.</summary>
    public SpriteRenderer? material;
    public List<Texture> textures = new();

    protected override void Awake()
    {
        var children = new List<Transform>();
        foreach (var child in Transform.Children)
        {
            children.Add(child);
            if (child.GameObject.ActiveSelf) child.GameObject.SetActive(false);
        }
        if (children.Count > 0) children[Rng.Range(0, children.Count)].GameObject.SetActive(true);

        if (material is null || textures.Count == 0) return;
        var texture = textures[Rng.Range(0, textures.Count)];
        var size = material.Sprite?.Size ?? System.Numerics.Vector2.One;
        material.Sprite = Sprite.Image(texture, size);
    }
}
