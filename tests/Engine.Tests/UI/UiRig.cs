using System.Numerics;

namespace Flingman.Engine.Tests.UI;

/// <summary>
/// A headless runtime with the interface system and one root canvas. The headless screen is 1280×720,
/// so one canvas unit is 2/3 of a pixel at the 1920×1080 reference.
/// </summary>
internal sealed class UiRig
{
    public readonly SimulatedClock Clock = new();
    public readonly Runtime Runtime;
    public readonly UISystem Ui;
    public readonly Canvas Canvas;

    public UiRig()
    {
        Runtime = new Runtime(Clock);
        Runtime.AddSystem(new TweenSystem());
        Ui = Runtime.AddSystem(new UISystem());
        Canvas = Canvas.Create("Canvas");
        Ui.UpdateLayout();
    }

    public RectTransform Root => Canvas.RectTransform;

    public EventSystem Events => Ui.EventSystem;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(1 / 60.0);
            Runtime.Tick();
        }
    }

    /// <summary>A panel with an image at a canvas-unit position (centre) and size.</summary>
    public RectTransform Panel(string name, RectTransform? parent, Vector2 centre, Vector2 size, bool image = true)
    {
        var rt = RectTransform.Create(name, parent ?? Root);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        if (image) rt.GameObject.AddComponent<Image>();
        return rt;
    }

    public static Vector2 ScreenOf(RectTransform rt, Vector2 local = default) => rt.LocalToScreenPoint(local);

    public void MoveTo(Vector2 screen)
    {
        Runtime.Input.Inject.PointerPosition = screen;
        Tick();
    }

    public void Down(Vector2 screen)
    {
        Runtime.Input.Inject.PointerPosition = screen;
        Runtime.Input.Inject.PointerButtons[0] = true;
        Tick();
    }

    public void Up(Vector2 screen)
    {
        Runtime.Input.Inject.PointerPosition = screen;
        Runtime.Input.Inject.PointerButtons[0] = false;
        Tick();
    }

    public void Click(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    /// <summary>Holds finger <paramref name="id"/> at a point (replacing where it was).</summary>
    public void Touch(int id, Vector2 screen)
    {
        var touches = Runtime.Input.Inject.Touches;
        touches.RemoveAll(t => t.id == id);
        touches.Add((id, screen));
    }

    public void Lift(int id) => Runtime.Input.Inject.Touches.RemoveAll(t => t.id == id);
}
