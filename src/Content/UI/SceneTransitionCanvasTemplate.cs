/*
 * Builds the loading overlay in code and registers it as a resource template, so loading its path
 * yields this canvas. Build makes three layers under one root (splash, loading cover, failure
 * notice) and stores the parts that change in the fields of the SceneTransitionCanvas component.
 * Panel, Box and Label are the helpers that make the single nodes. Only the splash starts visible.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The loading overlay ("UI/SceneTransitionCanvas"): a start splash with a progress bar, a loading
/// cover with a spinner and a "could not be loaded" notice, drawn above every other canvas.
/// </summary>
public static class SceneTransitionCanvasTemplate
{
    /// <summary>
    /// Has to stay above the sorting orders of the other screens, such as 5000 for the pause screen
    /// and 6000 for the settings, or they would cover the overlay.
    /// </summary>
    private const int AboveEverything = 10_000;
    private static readonly Color Night = Color.FromBytes(43, 36, 48);
    private static readonly Color Cream = Color.FromBytes(246, 232, 208);
    private static readonly Color Orange = Color.FromBytes(240, 138, 60);
    private static readonly Sprite Rounded = Sprite.RoundedRectangle(new Vector2(100, 100), 24);
    private static readonly Sprite Disc = Sprite.Circle(100);

    public static void Register() => Resources.RegisterTemplate(SceneTransitionCanvas.ResourcePath, static () => Build());

    public static GameObject Build()
    {
        var canvas = Canvas.Create("SceneTransitionCanvas", AboveEverything);
        var root = canvas.GetComponent<RectTransform>()!;
        // The component is added before the parts because each part is stored in one of its fields
        // as it is made.
        var overlay = canvas.GameObject.AddComponent<SceneTransitionCanvas>();

        overlay.splash = Panel("Splash", root, Night);
        var splash = overlay.splash.GetComponent<RectTransform>()!;
        Label("Title", splash, "FLINGMAN", 150, new Vector2(0, 120), Cream);
        overlay.loadingText = Label("LoadingText", splash, "LOADING", 44, new Vector2(0, -200), Cream);
        overlay.sliderBackground = Box("SliderBackground", splash, new Vector2(0, -290), new Vector2(820, 44), Cream.WithAlpha(0.25f), Rounded);
        // Has the same place and size as its background and is created after it, so the bar draws
        // on top and covers the track as it fills.
        overlay.slider = Box("Slider", splash, new Vector2(0, -290), new Vector2(820, 44), Orange, Rounded);
        overlay.slider.Type = ImageType.Filled;
        overlay.slider.FillMethod = FillMethod.Horizontal;
        // The fill is a fraction from 0 to 1, so the bar starts empty.
        overlay.slider.FillAmount = 0f;

        // The cover and its parts start at zero alpha as well as inactive, so showing them takes
        // both activating the object and raising the alphas.
        overlay.splash2 = Panel("LoadingCover", root, Night.WithAlpha(0f));
        var cover = overlay.splash2.GetComponent<RectTransform>()!;
        overlay.rotateBackground = Box("SpinnerBackground", cover, new Vector2(0, 60), new Vector2(180, 180), Cream.WithAlpha(0f), Disc);
        overlay.rotate = Box("Spinner", cover, new Vector2(0, 60), new Vector2(140, 140), Orange.WithAlpha(0f), Disc);
        overlay.rotate.Type = ImageType.Filled;
        overlay.rotate.FillMethod = FillMethod.Radial360;
        // A radial fill of 0.7 draws 252 of 360 degrees; the missing wedge is what makes the
        // turning of a plain disc visible.
        overlay.rotate.FillAmount = 0.7f;
        overlay.loadingText2 = Label("LoadingText", cover, "LOADING.", 56, new Vector2(0, -120), Cream.WithAlpha(0f));
        overlay.splash2.GameObject.SetActive(false);

        // Last, so it draws over the splash and the cover it replaces.
        overlay.loadFailedPanel = Box("LoadFailedNotice", root, new Vector2(0, 200), new Vector2(1200, 180), Night.WithAlpha(0f), Rounded);
        var notice = overlay.loadFailedPanel.GetComponent<RectTransform>()!;
        overlay.loadFailedText = Label("LoadFailedText", notice, "", 60, Vector2.Zero, Cream.WithAlpha(0f));
        // Hidden by the same two means as the cover: inactive, with panel and text at zero alpha.
        overlay.loadFailedPanel.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static Image Panel(string name, RectTransform parent, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.StretchToParent();
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Image Box(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, Sprite sprite)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Keeps these decorations from catching clicks.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, RectTransform parent, string content, float size, Vector2 position, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = position;
        // The height follows the font size, so a 150 title gets a box 210 high; the fixed width
        // leaves the centred text room to change.
        rt.SizeDelta = new Vector2(1400, size * 1.4f);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
