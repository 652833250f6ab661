/*
 * Registers the scenery templates under the keys that level code asks for, each with a factory
 * that builds a fresh object tree. The tree and the sign are assembled from child objects painted
 * through TerrainTemplates, with the root at ground level so that placing one at a ground height
 * makes it stand there. Negative sorting orders layer the parts, from the backdrop at -1000 up to
 * the sign's text at -33.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Levels;

/// <summary>Pieces that are only looked at: the sky and hills behind a level, trees and signs. None of them collide.</summary>
public static class DecorTemplates
{
    public const string Backdrop = "Level/Backdrop";
    public const string Tree = "Level/Decor/Tree";
    public const string Sign = "Level/Decor/Sign";

    public static void Register()
    {
        LevelTemplates.Register(Backdrop, () =>
        {
            var go = new GameObject("Backdrop");
            // Far below the lowest order used by the other decor, -40, so sky and hills stay
            // behind it.
            go.AddComponent<Backdrop>().SortingOrder = -1000;
            return go;
        });
        LevelTemplates.Register(Tree, BuildTree);
        LevelTemplates.Register(Sign, BuildSign);
    }

    /// <summary>Foot of the trunk at the origin; about 3.2 m tall.</summary>
    private static GameObject BuildTree()
    {
        var go = new GameObject("Tree");
        var trunk = TerrainTemplates.Child(go, "Trunk");
        // Half the trunk's height of 1.8, which puts its foot at the root's origin.
        trunk.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        TerrainTemplates.Paint(trunk, Sprite.Rectangle(new Vector2(0.22f, 1.8f)), LevelPalette.Trunk, -40);
        Leaves(go, "Leaves Back", new Vector2(-0.45f, 2.1f), 1.3f, LevelPalette.LeafDark, -39);
        Leaves(go, "Leaves Right", new Vector2(0.5f, 2.25f), 1.2f, LevelPalette.LeafDark, -39);
        Leaves(go, "Leaves Top", new Vector2(0f, 2.6f), 1.4f, LevelPalette.Leaf, -38);
        Leaves(go, "Leaves Light", new Vector2(-0.2f, 2.85f), 0.6f, LevelPalette.LeafLight, -37);
        return go;
    }

    /// <summary>
    /// Crown parts overlap, so order decides the look: dark leaves at -39 cover the trunk at -40,
    /// and lighter ones lie over them.
    /// </summary>
    private static void Leaves(GameObject tree, string name, Vector2 at, float size, Color color, int order)
    {
        var leaves = TerrainTemplates.Child(tree, name);
        leaves.Transform.LocalPosition = new Vector3(at, 0);
        TerrainTemplates.Paint(leaves, Sprite.Circle(size), color, order);
    }

    /// <summary>Foot of the post at the origin, board at 1.3 m; the words are the <see cref="Signpost"/>'s.</summary>
    private static GameObject BuildSign()
    {
        var go = new GameObject("Sign");
        go.AddComponent<Signpost>();
        var post = TerrainTemplates.Child(go, "Post");
        post.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        TerrainTemplates.Paint(post, Sprite.Rectangle(new Vector2(0.12f, 1.3f)), LevelPalette.Wood, -36);
        var board = TerrainTemplates.Child(go, "Board");
        board.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        TerrainTemplates.Paint(board, Sprite.RoundedRectangle(new Vector2(1.1f, 0.6f), 0.08f), LevelPalette.Wood, -35);
        var face = TerrainTemplates.Child(board, "Face");
        // The face is 0.12 smaller than the board both ways, leaving a wooden rim of 0.06 all
        // round.
        TerrainTemplates.Paint(face, Sprite.RoundedRectangle(new Vector2(0.98f, 0.48f), 0.06f), LevelPalette.Board, -34);
        var text = TerrainTemplates.Child(board, "Text");
        var label = text.AddComponent<TextRenderer>();
        label.Color = LevelPalette.Ink;
        label.SortingOrder = -33;
        return go;
    }
}
