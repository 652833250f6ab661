using Flingman.Engine;

namespace Flingman.Game;

public partial class StickmanPhysicsLimb
{
    private LimbHitFlash? hitFlash;
    private LimbFadeOut? fadeOut;

    /// <summary>True while a hit flash is playing.</summary>
    public bool IsFlashing => damageColorAnimation is { IsDone: false };

    /// <summary>Flashes from the start colour to the final colour and back to the limb's own colour; dropped while a flash or fade-out runs.</summary>
    public void DamageColorAnimation(Color startColor, Color finalColor, float transitionIn, float transitionOut)
    {
        if (IsFlashing || destroyColorAnimation is not null) return;
        damageColorAnimation = null;
        hitFlash ??= new LimbHitFlash(this);
        damageColorAnimation = StartRoutine(hitFlash.Restart(startColor, finalColor, transitionIn, transitionOut));
    }

    /// <summary>Fades the limb to the final colour after a delay, for good: no later flash or fade plays on it.</summary>
    public void DestroyColorAnimation(Color finalColor, float delay, float destroyTime)
    {
        if (destroyColorAnimation is not null) return;
        if (damageColorAnimation is not null)
        {
            StopRoutine(damageColorAnimation);
            damageColorAnimation = null;
        }
        fadeOut ??= new LimbFadeOut(this);
        destroyColorAnimation = StartRoutine(fadeOut.Restart(spriteRenderer?.Color ?? normalLimbColor, finalColor, delay, destroyTime));
    }

    internal void SetFlashColor(Color color) => SetColor(color);

    internal void SetFadeColor(Color color) => SetColor(color);

    private void SetColor(Color color)
    {
        if (spriteRenderer is not null && !spriteRenderer.IsDestroyed) spriteRenderer.Color = color;
    }
}
