/*
 * Drives the UI event system with simulated mouse and touch input and checks who hears what. Each
 * test places panels on the rig's canvas, attaches recorders that all write to one shared list,
 * moves or presses at screen points computed from the panels, and compares the list with an exact
 * sequence. Because order matters, tests clear the list between steps. The last test uses a real
 * button and reads its state, scale, tint and click count instead.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class PointerEventTests
{
    private readonly UiRig rig = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Recorders start with their own list, so the shared one is swapped in right after creation.
    /// Without this, entries from different objects could not be compared for order.
    /// </summary>
    private T Add<T>(RectTransform rt) where T : Component, new()
    {
        var c = rt.GameObject.AddComponent<T>();
        if (c is EventRecorder e) e.Log = log;
        if (c is ClickRecorder k) k.Log = log;
        return c;
    }

    /// <summary>
    /// Moving the pointer to a press point also logs hover entries on full recorders. Dropping them
    /// leaves presses, clicks and drags in their original order.
    /// </summary>
    private List<string> Presses() => log.FindAll(e => !e.EndsWith(":enter") && !e.EndsWith(":exit"));

    [Fact]
    public void Press_and_click_bubble_to_the_nearest_handler_above_the_hit_graphic()
    {
        var panel = rig.Panel("panel", null, Vector2.Zero, new Vector2(600, 400));
        Add<EventRecorder>(panel);
        var button = rig.Panel("button", panel, Vector2.Zero, new Vector2(200, 100));
        Add<ClickRecorder>(button);
        var label = rig.Panel("label", button, Vector2.Zero, new Vector2(180, 80));

        // The label is the graphic hit but has no handler, so the search climbs to the button. It
        // stops there: the panel also handles presses yet logs none.
        rig.Click(UiRig.ScreenOf(label));
        Assert.Equal(new[] { "button:down", "button:up", "button:click" }, Presses());

        log.Clear();
        // An offset of 250 is past the button's edge at 100 but within the panel's at 300, so the
        // panel itself is hit.
        rig.Click(UiRig.ScreenOf(panel, new Vector2(250, 0)));
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click" }, Presses());
    }

    [Fact]
    public void The_top_most_graphic_wins_across_siblings_and_canvas_order()
    {
        var below = rig.Panel("below", null, Vector2.Zero, new Vector2(200, 200));
        Add<ClickRecorder>(below);
        var above = rig.Panel("above", null, Vector2.Zero, new Vector2(200, 200));
        Add<ClickRecorder>(above);
        // Both panels cover the same spot on one canvas, and the later sibling is on top.
        rig.Click(UiRig.ScreenOf(above));
        Assert.Equal("above:click", Presses()[^1]);

        var overlay = Canvas.Create("overlay", sortingOrder: 5);
        var top = rig.Panel("top", overlay.RectTransform, Vector2.Zero, new Vector2(50, 50));
        Add<ClickRecorder>(top);
        // A canvas made later with a lower order still stays below.
        var under = Canvas.Create("under", sortingOrder: -1);
        Add<ClickRecorder>(rig.Panel("underPanel", under.RectTransform, Vector2.Zero, new Vector2(500, 500)));
        log.Clear();
        rig.Click(UiRig.ScreenOf(above));
        Assert.Equal(new[] { "top:down", "top:up", "top:click" }, Presses());
    }

    public static TheoryData<string> PassThroughCases => new() { "raycastOff", "groupNoBlock", "inactive", "outsideMask" };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void Pointer_passes_through_what_cannot_be_hit(string setup)
    {
        var back = rig.Panel("back", null, Vector2.Zero, new Vector2(800, 600));
        Add<ClickRecorder>(back);
        // The holder spans x from -250 to -150, while the front panel, offset by 200 inside it,
        // lies at the centre. A mask on the holder therefore cuts the front panel off completely.
        // The holder has no image, so it cannot take the hit itself.
        var holder = rig.Panel("holder", null, new Vector2(-200, 0), new Vector2(100, 100), image: false);
        var front = rig.Panel("front", holder, new Vector2(200, 0), new Vector2(100, 100));
        Add<ClickRecorder>(front);
        switch (setup)
        {
            case "raycastOff": front.GameObject.GetComponent<Image>()!.RaycastTarget = false; break;
            case "groupNoBlock": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive": holder.GameObject.SetActive(false); break;
            case "outsideMask": holder.GameObject.AddComponent<RectMask>(); break;
        }
        // The front panel would win this click if it could be hit, so the back panel's entries
        // prove that the setup took effect.
        rig.Click(UiRig.ScreenOf(front));
        Assert.Equal(new[] { "back:down", "back:up", "back:click" }, Presses());
    }

    [Fact]
    public void Hover_exits_and_enters_only_below_the_common_parent()
    {
        var row = rig.Panel("row", null, Vector2.Zero, new Vector2(600, 200));
        Add<EventRecorder>(row);
        var a = rig.Panel("a", row, new Vector2(-150, 0), new Vector2(100, 100));
        Add<EventRecorder>(a);
        var b = rig.Panel("b", row, new Vector2(150, 0), new Vector2(100, 100));
        Add<EventRecorder>(b);

        rig.MoveTo(UiRig.ScreenOf(a));
        // Enter runs from the innermost object outwards, so the parent counts as hovered while the
        // pointer is over its child.
        Assert.Equal(new[] { "a:enter", "row:enter" }, log);
        log.Clear();
        rig.MoveTo(UiRig.ScreenOf(b));
        // The row contains both panels, so it stays hovered and logs neither an exit nor a second
        // enter.
        Assert.Equal(new[] { "a:exit", "b:enter" }, log);
        log.Clear();
        rig.MoveTo(new Vector2(5, 5));
        Assert.Equal(new[] { "b:exit", "row:exit" }, log);
        Assert.False(EventSystem.IsPointerOverUI());
    }

    /// <summary>
    /// The two distances bracket the drag threshold. The target reaches about 133 pixels from its
    /// centre, so the pointer is still over it after 11, and the click is lost to the drag rather
    /// than to leaving the object.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(11f, true)]
    public void A_press_becomes_a_drag_past_the_threshold(float distance, bool drags)
    {
        var target = rig.Panel("t", null, Vector2.Zero, new Vector2(400, 400));
        Add<EventRecorder>(target);
        var start = UiRig.ScreenOf(target);
        rig.Down(start);
        rig.MoveTo(start + new Vector2(distance, 0));
        rig.Up(start + new Vector2(distance, 0));
        Assert.Equal(drags, log.Contains("t:begindrag"));
        Assert.Equal(drags, log.Contains("t:enddrag"));
        Assert.Equal(!drags, log.Contains("t:click"));
        Assert.Contains("t:up", log);
    }

    [Fact]
    public void A_press_that_turns_into_a_drag_of_a_parent_never_clicks()
    {
        var list = rig.Panel("list", null, Vector2.Zero, new Vector2(600, 600));
        Add<EventRecorder>(list);
        var button = rig.Panel("button", list, Vector2.Zero, new Vector2(200, 100));
        Add<ClickRecorder>(button);
        var start = UiRig.ScreenOf(button);
        rig.Down(start);
        rig.MoveTo(start + new Vector2(0, 20));
        rig.MoveTo(start + new Vector2(0, 30));
        rig.Up(start + new Vector2(0, 30));
        // The button has no drag handler, so the drag goes to the list. Starting it takes the
        // press away from the button, which is why its up comes before the first drag entry and
        // not at release. The move that starts the drag also delivers a drag, giving two for the
        // two moves.
        Assert.Equal(new[] { "button:down", "list:begindrag", "button:up", "list:drag", "list:drag", "list:enddrag" }, Presses());
    }

    [Fact]
    public void Releasing_off_the_pressed_object_sends_up_without_click()
    {
        var a = rig.Panel("a", null, new Vector2(-200, 0), new Vector2(100, 100));
        Add<ClickRecorder>(a);
        var b = rig.Panel("b", null, new Vector2(200, 0), new Vector2(100, 100));
        Add<ClickRecorder>(b);
        rig.Down(UiRig.ScreenOf(a));
        // The up goes to the object that was pressed, not the one under the pointer, so b logs
        // nothing at all.
        rig.Up(UiRig.ScreenOf(b));
        Assert.Equal(new[] { "a:down", "a:up" }, Presses());
    }

    [Fact]
    public void Each_finger_is_its_own_pointer()
    {
        // Parks the mouse outside the screen so that it adds no hover entries of its own.
        rig.Runtime.Input.Inject.PointerPosition = new Vector2(-50, -50);
        var left = rig.Panel("left", null, new Vector2(-300, 0), new Vector2(200, 200));
        Add<EventRecorder>(left);
        var right = rig.Panel("right", null, new Vector2(300, 0), new Vector2(200, 200));
        Add<EventRecorder>(right);

        rig.Touch(3, UiRig.ScreenOf(left));
        // A tick between the two touches fixes which finger's events are logged first.
        rig.Tick();
        rig.Touch(7, UiRig.ScreenOf(right));
        rig.Tick();
        Assert.True(EventSystem.IsPointerOverUI(3));
        Assert.True(EventSystem.IsPointerOverUI(7));
        // Without an id the query concerns the parked mouse, so the fingers must not affect it.
        Assert.False(EventSystem.IsPointerOverUI());
        rig.Lift(3);
        rig.Tick();
        // A finger enters just before it presses and exits once lifted, after its click. The
        // finger still down on the right logs nothing more.
        Assert.Equal(new[] { "left:enter", "left:down", "right:enter", "right:down", "left:up", "left:click", "left:exit" }, log);
        rig.Tick();
        Assert.False(EventSystem.IsPointerOverUI(3));
        Assert.True(EventSystem.IsPointerOverUI(7));
    }

    [Fact]
    public void Button_counts_clicks_shows_its_press_and_respects_interactivity()
    {
        var rt = rig.Panel("button", null, Vector2.Zero, new Vector2(300, 120));
        var button = rt.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = UiRig.ScreenOf(rt);

        rig.Down(at);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The press shows as a smaller scale, which must be back to exactly one after release.
        Assert.Equal(0.94f, rt.Transform.LocalScale.X, 4);
        rig.Up(at);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);
        Assert.Equal(1, clicks);

        // The group sits on the button's own object, and switching it off must block clicks
        // although the button's own flag is still on.
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        rig.Click(at);
        Assert.Equal(1, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        // The disabled colour is reached through a fade of the tint, so it needs some ticks before
        // it can be compared.
        rig.Tick(10);
        Assert.Equal(button.DisabledColor, rt.GameObject.GetComponent<Image>()!.CrossFadeTint);

        // Swaps the two flags: the group now allows input and the button refuses it. A click
        // counts only when both are on.
        group.Interactable = true;
        button.Interactable = false;
        rig.Click(at);
        Assert.Equal(1, clicks);
        button.Interactable = true;
        rig.Click(at);
        Assert.Equal(2, clicks);
    }
}
