using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A stunt (pose) button of the HUD: a tap strikes its stunt in the air.</summary>
public sealed class InGameStuntButton : Component, IPointerDownHandler
{
    public VectorIcon? stuntIconImage;
    public VectorIcon? tutorialIconImage;

    private string _currentStunt = "";

    public string currentStunt => _currentStunt;

    public void SetStunt(string? stunt) => _currentStunt = stunt ?? "";

    /// <summary>Shows the button with the icon on it and on its tutorial copy.</summary>
    public void SetStuntIcon(VectorIconKind icon)
    {
        ActivateButton(true);
        if (stuntIconImage is not null) stuntIconImage.Kind = icon;
        if (tutorialIconImage is not null) tutorialIconImage.Kind = icon;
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
