using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A stunt (pose) button of the HUD: a tap strikes its stunt in the air.</summary>
public sealed class InGameStuntButton : Component, IPointerDownHandler
{
    public VectorIcon? stuntIconImage;
    public VectorIcon? tutorialIconImage;
    /// <summary>The worn stunt's pose, drawn over the button's face in place of the icon; made when first wanted.</summary>
    public SkeletonPreview? stuntPicture;

    private string _currentStunt = "";

    public string currentStunt => _currentStunt;

    public void SetStunt(string? stunt)
    {
        _currentStunt = stunt ?? "";
        ShowPicture();
    }

    /// <summary>Shows the button with the icon on it and on its tutorial copy.</summary>
    public void SetStuntIcon(VectorIconKind icon)
    {
        ActivateButton(true);
        if (stuntIconImage is not null) stuntIconImage.Kind = icon;
        if (tutorialIconImage is not null) tutorialIconImage.Kind = icon;
    }

    // The pose itself tells two worn stunts apart better than an icon; a stunt without a picture keeps the icon.
    private void ShowPicture()
    {
        if (stuntIconImage is null) return;
        var drawn = StuntPictures.Has(_currentStunt);
        if (drawn && stuntPicture is null && stuntIconImage.RectTransform.ParentRect is { } face)
        {
            var rt = RectTransform.Create("StuntPicture", face);
            rt.StretchToParent(18, 18, 18, 18);
            stuntPicture = rt.GameObject.AddComponent<SkeletonPreview>();
            stuntPicture.Color = stuntIconImage.Color;
            stuntPicture.FitFraction = 1f;
            stuntPicture.RootPosition = new System.Numerics.Vector2(0.5f, 0.5f);
        }
        if (stuntPicture is not null)
        {
            drawn = drawn && StuntPictures.Show(stuntPicture, _currentStunt, animate: false);
            if (stuntPicture.GameObject.ActiveSelf != drawn) stuntPicture.GameObject.SetActive(drawn);
        }
        if (stuntIconImage.GameObject.ActiveSelf == drawn) stuntIconImage.GameObject.SetActive(!drawn);
    }

    public void ActivateButton(bool active) => GameObject.SetActive(active);

    public void OnPointerDown(PointerEventData eventData) => OnPointerDown();

    public void OnPointerDown()
    {
        HudSounds.Click();
        if (_currentStunt.Length == 0) return;
        HudContext.Player?.ActivateStunt(_currentStunt);
    }

    /// <summary>The icon that reads best for a stunt's key name.</summary>
    public static VectorIconKind IconFor(string? stuntKey) => stuntKey switch
    {
        null => VectorIconKind.StuntPose,
        _ when stuntKey.StartsWith("stunt_flip", StringComparison.Ordinal) => VectorIconKind.StuntFlip,
        _ when stuntKey.StartsWith("stunt_stretch", StringComparison.Ordinal) => VectorIconKind.StuntStretch,
        _ when stuntKey.StartsWith("stunt_star", StringComparison.Ordinal) => VectorIconKind.StuntStretch,
        _ => VectorIconKind.StuntPose,
    };
}
