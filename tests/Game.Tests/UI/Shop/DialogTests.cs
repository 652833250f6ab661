/*
 * Tests the two general popups, DialogWindow with its one or two buttons and the simpler
 * MessengManager message box. Rig builds both by hand in one scene, and loading that scene fills
 * the Window and Message fields. Both popups fade in and out over time, so the tests show or
 * dismiss one, step the world by part of the fade or past it, and check activity, opacity and
 * whether input is accepted at each point.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI.Shop;

[Collection("Game runtime")]
public sealed class DialogTests
{
    private sealed class Rig
    {
        public readonly GameWorld World = new();
        /// <summary>
        /// Assigned by Build while the scene loads, so it is set once the constructor returns.
        /// </summary>
        public DialogWindow Window = null!;
        public MessengManager Message = null!;

        public Rig()
        {
            StandardSystems.AddTo(World.Runtime);
            World.AddScene("dialogs", _ => Build());
            World.Load("dialogs");
            // One frame before any test acts, so the components have had a step to start up.
            World.Step();
        }

        public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));

        private void Build()
        {
            var holder = RectTransform.Create("Dialog window");
            Window = holder.GameObject.AddComponent<DialogWindow>();
            // The window component sits on the holder and the visible part below it, so hiding the
            // root does not switch off the component that runs the fade.
            var root = RectTransform.Create("Window", holder);
            root.GameObject.AddComponent<Image>();
            Window.canvasRoot = root.GameObject;
            Window.dialogText = RectTransform.Create("Text", root).GameObject.AddComponent<Text>();
            Window.singleButtonGroup = Group(root, "One", 1);
            Window.doubleButtonGroup = Group(root, "Two", 2);
            root.GameObject.SetActive(false);

            var box = RectTransform.Create("Message");
            Message = box.GameObject.AddComponent<MessengManager>();
            var screen = RectTransform.Create("Box", box);
            Message._canvas = screen.GameObject.AddComponent<CanvasGroup>();
            Message.txt_messenge = RectTransform.Create("Text", screen).GameObject.AddComponent<Text>();
            // Both popups start hidden, so a test that finds one active knows that its own call
            // showed it.
            screen.GameObject.SetActive(false);
        }

        /// <summary>
        /// Makes a row of count buttons, each with its own image, press handler and caption, as the
        /// window expects to fill in.
        /// </summary>
        private static DialogButtonGroup Group(RectTransform parent, string name, int count)
        {
            var rt = RectTransform.Create(name, parent);
            var group = new DialogButtonGroup { groupRoot = rt.GameObject };
            for (var i = 0; i < count; i++)
            {
                var b = RectTransform.Create("Button " + i, rt);
                group.buttons.Add(new DialogButton
                {
                    buttonImage = b.GameObject.AddComponent<Image>(),
                    buttonComponent = b.GameObject.AddComponent<Button>(),
                    buttonText = RectTransform.Create("Caption", b).GameObject.AddComponent<Text>(),
                });
            }
            return group;
        }
    }

    [Fact]
    public void A_dialog_button_runs_its_callback_once_and_the_window_then_fades_out_over_a_third_of_a_second()
    {
        var rig = new Rig();
        var runs = 0;
        rig.Window.ShowDefaultNotification("No video", "OK", () => runs++);
        // Lets the fade-in finish, so the presses below meet a fully shown window.
        rig.Seconds(0.4);
        var root = rig.Window.canvasRoot!;
        Assert.True(root.ActiveSelf);
        Assert.Equal("No video", rig.Window.dialogText!.Content);
        var button = rig.Window.singleButtonGroup.buttons[0];
        Assert.Equal("OK", button.buttonText!.Content);
        Assert.Equal(rig.Window.defaultNeutralColor, button.buttonImage!.Color);

        button.buttonComponent!.Press();
        // A second press in the same frame, and a third during the fade, must not run the callback
        // again.
        button.buttonComponent.Press();
        rig.Seconds(0.1);
        button.buttonComponent.Press();
        Assert.Equal(1, runs);
        Assert.True(root.ActiveSelf);
        // The fade shows in the image's cross-fade tint, while the object itself stays active
        // until the end.
        Assert.True(button.buttonImage.CrossFadeTint.A < 1f);
        // Together with the 0.1 seconds above this makes 21 frames, just past a third of a second,
        // which is 20.
        rig.Seconds(0.25);
        Assert.False(root.ActiveSelf);

        // Shown again, the button answers again, and only with its new work.
        var second = 0;
        rig.Window.ShowDefaultNotification("Again", "OK", () => second++);
        rig.Seconds(0.4);
        button.buttonComponent.Press();
        // The first counter stays at 1, so the old callback was replaced and not added to.
        Assert.Equal((1, 1), (runs, second));
    }

    /// <summary>
    /// One setting fills the single row and two the double row. With 0 or 3 there is no fitting
    /// row, so both stay hidden, but the window still opens with its text.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    public void The_window_shows_the_button_row_that_fits_the_settings(int count, bool single, bool two)
    {
        var rig = new Rig();
        var settings = new DialogButtonSettings[count];
        // Captions "B0" and "B1" reveal the order in which settings reach the buttons. The null
        // callback is allowed here because no button is pressed.
        for (var i = 0; i < count; i++) settings[i] = new DialogButtonSettings("B" + i, new Color(0.1f * i, 0.5f, 0.5f), null);
        rig.Window.ShowWindow("Text", settings);
        rig.Seconds(0.4);
        Assert.True(rig.Window.canvasRoot!.ActiveSelf);
        Assert.Equal(single, rig.Window.singleButtonGroup.groupRoot!.ActiveSelf);
        Assert.Equal(two, rig.Window.doubleButtonGroup.groupRoot!.ActiveSelf);
        if (two) Assert.Equal(new[] { "B0", "B1" }, rig.Window.doubleButtonGroup.buttons.Select(b => b.buttonText!.Content));
        if (single) Assert.Equal("B0", rig.Window.singleButtonGroup.buttons[0].buttonText!.Content);
    }

    [Fact]
    public void The_message_box_takes_the_pointer_only_once_shown_and_goes_after_its_fade()
    {
        var rig = new Rig();
        rig.Message.show("No video is available");
        var group = rig.Message._canvas!;
        Assert.True(group.GameObject.ActiveSelf);
        // The box is active at once but lets the pointer through until its fade-in is done.
        Assert.False(group.BlocksRaycasts);
        Assert.Equal("No video is available", rig.Message.txt_messenge!.Content);
        rig.Seconds(0.35);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));

        rig.Message.DimisDialog();
        // After 12 frames the fade-out is still running, so the box must still be there; 9 more
        // take it past the end.
        rig.Seconds(0.2);
        Assert.True(group.GameObject.ActiveSelf);
        rig.Seconds(0.15);
        Assert.False(group.GameObject.ActiveSelf);
        Assert.False(group.BlocksRaycasts);
    }
}
