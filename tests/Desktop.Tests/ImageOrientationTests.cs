/*
 * Draws one texture in two ways during a single frame, as a sprite seen by a camera and directly
 * in pixel coordinates, and checks that both come out upright. A recording renderer keeps each
 * quad's corners and texture coordinates, and the two helper methods turn these into the screen
 * height of the image's first and last rows.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

/// <summary>An image's first pixel row must land at the top of the screen in the world (y up) and in pixel space (y down).</summary>
public class ImageOrientationTests
{
    private sealed class PixelSpaceImage(Texture texture) : EngineSystem
    {
        public override void Draw(DrawContext context)
        {
            // With an identity view the coordinates are pixels and y grows downwards, unlike the
            // sprite's world.
            context.SetView(Matrix3x2.Identity);
            context.DrawTexture(texture, Matrix3x2.Identity, new Vector2(10, 10), new Vector2(60, 40), Vector2.Zero, Vector2.One, Color.White);
        }
    }

    /// <summary>
    /// Averages the screen y of the corners whose V is 0, the image's first row. If no corner
    /// matches, 0/0 gives NaN, every comparison with it is false and the test fails.
    /// </summary>
    private static float TopRowScreenY(RecordingRenderer.QuadCall quad)
    {
        var y = 0f;
        var n = 0;
        for (var i = 0; i < 4; i++)
            if (quad.Uvs[i].Y == 0f) { y += quad.Corners[i].Y; n++; }
        return y / n;
    }

    private static float BottomRowScreenY(RecordingRenderer.QuadCall quad)
    {
        var y = 0f;
        var n = 0;
        for (var i = 0; i < 4; i++)
            if (quad.Uvs[i].Y == 1f) { y += quad.Corners[i].Y; n++; }
        return y / n;
    }

    [Fact]
    public void Images_are_upright_in_the_world_and_in_pixel_space()
    {
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock);
        var renderer = new RecordingRenderer();
        runtime.Renderer = renderer;
        var texture = new Texture(4, 4);
        runtime.AddSystem(new PixelSpaceImage(texture));
        runtime.Scenes.Register("image", _ =>
        {
            new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("Picture").AddComponent<SpriteRenderer>().Sprite = Sprite.Image(texture, Vector2.One);
        });
        runtime.Scenes.Load("image");

        clock.Advance(1 / 60.0);
        runtime.Tick();

        // One quad comes from the sprite and one from PixelSpaceImage; the count stops the check
        // below from passing when either was not drawn.
        Assert.Equal(2, renderer.TexturedQuads.Count);
        Assert.All(renderer.TexturedQuads, quad => Assert.True(TopRowScreenY(quad) < BottomRowScreenY(quad), "image drawn upside down"));

        foreach (var root in runtime.Scenes.ActiveScene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
    }
}
