/*
 * Builds the scroll view shared by the scroll and list tests and acts as the list's data source.
 * The constructor sets up viewport, content and ScrollRect on a fresh UiRig; List then adds a
 * recycling view whose cells are bound by calling back into this object. Rows and RowHeight are
 * read live, so a change made after List needs a Reload to take effect. Drag plays a pointer
 * gesture, one frame for each step.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

/// <summary>A vertical scroll view 400×550 units in the middle of the canvas, with a list source of fixed-height rows.</summary>
internal sealed class ScrollViewRig : IRecyclingListSource
{
    public readonly UiRig Ui = new();
    public readonly ScrollRect Scroll;
    public readonly RectTransform Viewport;
    public readonly RectTransform Content;
    /// <summary>
    /// Binds in call order; a recycled cell appears again under another index.
    /// </summary>
    public readonly List<(GameObject cell, int index)> Binds = new();

    public ScrollViewRig(float contentHeight = 2000f)
    {
        Viewport = Ui.Panel("view", null, Vector2.Zero, new Vector2(400, 550));
        Viewport.GameObject.AddComponent<RectMask>();
        Content = RectTransform.Create("content", Viewport);
        // Anchored along the top edge and stretched sideways, so a SizeDelta X of 0 means the
        // viewport's full width. With the pivot at the top, Y = 0 shows the start and a larger Y
        // shows later content.
        Content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        Content.Pivot = new Vector2(0.5f, 1);
        Content.SizeDelta = new Vector2(0, contentHeight);
        Scroll = Viewport.GameObject.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Horizontal = false;
        Ui.Ui.UpdateLayout();
    }

    public int Rows { get; set; } = 200;
    public float RowHeight { get; set; } = 100f;

    public int CellCount => Rows;
    public float CellSize(int index) => RowHeight;
    public void BindCell(GameObject cell, int index)
    {
        Binds.Add((cell, index));
        // A recycled cell still holds its former row's label, so it has to be overwritten here.
        cell.GetComponentInChildren<Text>()!.Content = $"Row {index}";
    }

    public RecyclingListView List(RectAxis direction = RectAxis.Vertical)
    {
        var template = Templates.Build("row", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>();
            var label = RectTransform.Create("label", go.GetComponent<RectTransform>());
            label.GameObject.AddComponent<Text>();
        });
        var list = Viewport.GameObject.AddComponent<RecyclingListView>();
        // Direction, template and source must be in place before Reload, which builds the first
        // cells from them.
        list.Direction = direction;
        list.CellTemplate = template;
        list.Source = this;
        if (direction == RectAxis.Horizontal)
        {
            Scroll.Horizontal = true;
            Scroll.Vertical = false;
        }
        list.Reload();
        return list;
    }

    /// <summary>Drags the pointer from the viewport's centre by <paramref name="pixels"/> (screen, y down) over a few frames.</summary>
    public void Drag(Vector2 pixels, int steps = 5, bool release = true)
    {
        var start = UiRig.ScreenOf(Viewport);
        Ui.Down(start);
        // The last step lands on the end point, so the release adds no distance. The step that
        // starts the drag is not followed by the content: 300 pixels in 5 steps move it by 240.
        for (var i = 1; i <= steps; i++) Ui.MoveTo(start + pixels * i / steps);
        if (release) Ui.Up(start + pixels);
    }
}
