using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Draws a stickman model that stays out of the world (switched off, so no camera sees it and its
/// animator never runs) inside an interface rectangle: its bones and whatever pieces hang on it, as
/// they sit on its limbs. The fit is taken from the bare model's bones once, so a tall hat does not shrink the
/// stickman. Call <see cref="Refresh"/> after dressing or undressing it.
/// </summary>
public sealed class OutfitModelGraphic : Graphic
{
    /// <summary>Room kept around the bare stickman for hats, shoulder plates and boots.</summary>
    public const float OutfitMargin = 0.12f;

    private readonly List<SpriteRenderer> renderers = new();
    private Vector2 fitMin;
    private Vector2 fitMax;
    private bool fitted;

    public OutfitModelGraphic()
    {
        Color = Color.White;
        RaycastTarget = false;
    }

    public Transform? Model { get; private set; }

    /// <summary>Share of the rectangle the stickman may fill.</summary>
    public float FitFraction { get; set; } = 0.95f;

    public void Show(Transform? model)
    {
        Model = model;
        fitted = false;
        Refresh();
    }

    /// <summary>Takes the model's drawings again, in their drawing order.</summary>
    public void Refresh()
    {
        renderers.Clear();
        if (Model is null || !EngineObject.Alive(Model.GameObject)) return;
        var found = Model.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var order = new List<(SpriteRenderer r, int i)>(found.Count);
        for (var i = 0; i < found.Count; i++) order.Add((found[i], i));
        order.Sort(static (a, b) =>
        {
            var c = a.r.SortingLayer.CompareTo(b.r.SortingLayer);
            if (c == 0) c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
            return c != 0 ? c : a.i.CompareTo(b.i);
        });
        foreach (var (r, _) in order) renderers.Add(r);
        if (!fitted) Fit();
    }

    private void Fit()
    {
        if (Model!.GameObject.GetComponent<StickmanAnimationController>() is not { } stickman) return;
        var bare = OutfitPicture.Of(Array.Empty<Transform?>(), stickman, withBones: true);
        if (bare.IsEmpty || !(bare.Max.X > bare.Min.X) || !(bare.Max.Y > bare.Min.Y)) return;
        var room = (bare.Max - bare.Min) * OutfitMargin;
        fitMin = bare.Min - room;
        fitMax = bare.Max + room;
        fitted = true;
    }

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        if (!fitted || Model is null || !EngineObject.Alive(Model.GameObject)) return;
        var rect = RectTransform.Rect;
        var extent = fitMax - fitMin;
        var scale = MathF.Min(rect.Width / extent.X, rect.Height / extent.Y) * Math.Clamp(FitFraction, 0f, 1f);
        var fit = Matrix3x2.CreateTranslation(-(fitMin + fitMax) * 0.5f) * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(rect.Min + rect.Size * 0.5f) * model;
        Matrix4x4.Invert(Model.LocalToWorldMatrix, out var toModel);
        foreach (var r in renderers)
        {
            // A piece taken off is switched off at once and destroyed at the end of the frame.
            if (!EngineObject.Alive(r) || !r.Enabled || !r.GameObject.ActiveSelf || r.Sprite is not { } sprite || r.Color.A <= 0) continue;
            if (!ActiveUpTo(r.Transform)) continue;
            var pose = To2D(r.Transform.LocalToWorldMatrix * toModel);
            if (r.FlipX || r.FlipY) pose = Matrix3x2.CreateScale(r.FlipX ? -1 : 1, r.FlipY ? -1 : 1) * pose;
            sprite.Draw(context, pose * fit, r.Size ?? sprite.Size, r.Color * tint);
        }
    }

    /// <summary>Every object between the drawing and the model is switched on (the model itself is kept off).</summary>
    private bool ActiveUpTo(Transform t)
    {
        for (var p = t; p is not null && p != Model; p = p.Parent)
            if (!p.GameObject.ActiveSelf) return false;
        return true;
    }

    private static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
