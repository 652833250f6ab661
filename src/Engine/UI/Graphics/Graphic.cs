using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Base of everything an interface draws inside its rectangle (images, texts, previews). The drawn
/// colour is <see cref="Color"/> × the cross-fade tint × the alpha of the canvas groups above.
/// </summary>
public abstract partial class Graphic : Component
{
    private RectTransform? rect;
    private Color color = Color.White;

    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's own alpha (fades of single graphics write this).</summary>
    public float Alpha { get => color.A; set => color = color.WithAlpha(UiMath.Clamp01(value)); }

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect is not null && !rect.IsDestroyed
        ? rect
        : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True while an effect (an outline) draws the graphic in its own colour.</summary>
    protected bool IsEffectPass { get; private set; }

    /// <summary>Draws the shape with its pose <paramref name="model"/> (rectangle space to interface space) in <paramref name="tint"/>.</summary>
    protected abstract void OnDraw(DrawContext context, in Matrix3x2 model, Color tint);

    /// <summary>Whether a point of the rectangle's local space hits the graphic; the whole rectangle by default.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Preferred size for layout groups and fitters; negative means "no opinion, keep the current size".</summary>
    public virtual float PreferredSize(RectAxis axis) => -1f;

    internal void Render(DrawContext context, float groupAlpha)
    {
        var tint = color * CrossFadeTint;
        tint = tint.WithAlpha(tint.A * groupAlpha);
        if (tint.A <= 0f) return;
        var model = RectTransform.WorldMatrixUnsynced();
        var outline = GetComponent<Outline>();
        if (outline is { Enabled: true })
        {
            var oc = outline.EffectColor;
            if (outline.UseGraphicAlpha) oc = oc.WithAlpha(oc.A * tint.A);
            var d = outline.EffectDistance;
            if (oc.A > 0f)
            {
                IsEffectPass = true;
                OnDraw(context, Matrix3x2.CreateTranslation(d.X, d.Y) * model, oc);
                OnDraw(context, Matrix3x2.CreateTranslation(-d.X, d.Y) * model, oc);
                OnDraw(context, Matrix3x2.CreateTranslation(d.X, -d.Y) * model, oc);
                OnDraw(context, Matrix3x2.CreateTranslation(-d.X, -d.Y) * model, oc);
                IsEffectPass = false;
            }
        }
        OnDraw(context, model, tint);
    }

    internal bool HitsWorldPoint(Vector2 world)
    {
        var rt = RectTransform;
        return RectTransform.WorldToLocal(rt.WorldMatrixUnsynced(), world, out var local) && HitTest(local);
    }

    /// <summary>Makes sure the object has a rectangle, so the interface draws and hit-tests it.</summary>
    protected override void Awake() => _ = RectTransform;

    /// <summary>A fade cut short by hiding ends where it was going, so hide-after-fade sequences look right when shown again.</summary>
    protected override void OnDisable() => FinishCrossFade();

    protected override void OnCopied(Component original)
    {
        rect = null;
        StopCrossFade();
    }
}
