/*
 * Loads the demo scene into a runtime with a recording renderer, runs one tick by hand and checks
 * the recorded drawing calls, so no window is needed.
 */
using Flingman.Content;
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

public class DemoSceneDrawingTests
{
    [Fact]
    public void A_frame_of_the_demo_draws_shapes_an_image_and_readable_text_on_screen()
    {
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock);
        var renderer = new RecordingRenderer();
        runtime.Renderer = renderer;
        ContentCatalog.RegisterAll(runtime);
        Assert.True(runtime.Scenes.Load(DemoScene.Name));

        // The simulated clock moves only when told to, so it is advanced by one frame before the
        // tick.
        clock.Advance(1 / 60.0);
        runtime.Tick();

        Assert.Equal(1, renderer.FramesBegun);
        Assert.Equal(1, renderer.FramesEnded);
        Assert.True(renderer.Triangles > 500, $"only {renderer.Triangles} triangles");
        Assert.NotEmpty(renderer.TexturedQuads);
        var title = Assert.Single(renderer.Texts, t => t.Text == "Flingman engine demo");
        Assert.True(title.Size >= 40, $"title is {title.Size} px");
        // The position is the text's left edge, so half the measured width is added to find its
        // middle, which must lie within 10 px of x = 640.
        var titleWidth = renderer.MeasureText(title.Text, title.Size).X;
        Assert.InRange(title.Position.X + titleWidth / 2, 630, 650);
        Assert.All(renderer.Texts, t =>
        {
            Assert.InRange(t.Position.X, 0, renderer.Width);
            Assert.InRange(t.Position.Y, 0, renderer.Height);
        });
        Assert.Contains(renderer.Texts, t => t.Rotation != 0);

        // Loops over a copy, because destroying a root can change the list being walked.
        foreach (var root in runtime.Scenes.ActiveScene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
    }
}
