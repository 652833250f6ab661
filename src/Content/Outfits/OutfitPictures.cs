using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Outfits;

/// <summary>
/// Pictures of outfit pieces for the shop's rows, taken from the pieces themselves on a standing bare
/// stickman: a whole set on the stickman, or a single piece alone.
/// </summary>
public static class OutfitPictures
{
    private static StickmanAnimationController? bareModel;

    /// <summary>The rest-pose stickman the pieces are placed on (a template: it never runs).</summary>
    private static StickmanAnimationController BareModel =>
        bareModel ??= AnimatedStickmanTemplate.Build("Outfit picture stickman").GetComponent<StickmanAnimationController>()!;

    /// <summary>
    /// The picture of entry <paramref name="setIndex"/> on <paramref name="part"/>: the whole set worn on the
    /// sets tab, the head, body (with its arms) or legs piece otherwise, drawn on the stickman or alone.
    /// </summary>
    public static OutfitPicture Of(OutfitCanvasManager catalogue, OutfitPart part, int setIndex, bool onStickman)
    {
        var templates = new List<Transform?>(OutfitCanvasManager.TypeCount);
        foreach (var t in OutfitCanvasManager.TypesOf(part)) templates.Add(catalogue.PieceOrNull(t, setIndex)?.Template());
        return OutfitPicture.Of(templates, BareModel, onStickman);
    }

    /// <summary>A picture as an interface element filling <paramref name="parent"/>.</summary>
    public static OutfitPictureGraphic Show(RectTransform parent, OutfitPicture picture)
    {
        var rect = RectTransform.Create("Outfit picture", parent);
        rect.StretchToParent();
        var graphic = rect.GameObject.AddComponent<OutfitPictureGraphic>();
        graphic.Picture = picture;
        return graphic;
    }
}
