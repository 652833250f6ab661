namespace Flingman.Game;

public sealed partial class StickmanPlayer
{
    /// <summary>How much faster the body turns in the air at full outfit agility.</summary>
    public const float MaxAgilityTorqueBonus = 0.25f;

    /// <summary>0..1, from the worn outfit; light pieces turn the flying body a little faster.</summary>
    public float agilityPercent;

    private float OutfitAgilityFactor => 1f + MaxAgilityTorqueBonus * Math.Clamp(agilityPercent, 0f, 1f);

    /// <summary>Takes the outfit's protection and agility from the scene's catalogue; a scene without one gives none.</summary>
    public void ApplyOutfit()
    {
        var catalogue = OutfitCanvasManager.FindOrPlace();
        if (catalogue is not null)
        {
            catalogue.ApplyToPlayer(this);
            return;
        }
        collisionDamageOutfitProtectionPercent = 0f;
        bulletDamageOutfitProtectionPercent = 0f;
        agilityPercent = 0f;
    }

    /// <summary>A soft restart reads the stored outfit again (the shop may have changed it between tries).</summary>
    private void ReloadOutfit()
    {
        var catalogue = OutfitCanvasManager.FindOrPlace();
        catalogue?.Initialize();
        ApplyOutfit();
    }
}
