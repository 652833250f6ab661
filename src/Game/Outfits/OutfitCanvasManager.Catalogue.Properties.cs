namespace Flingman.Game;

public sealed partial class OutfitCanvasManager
{
    public const int BulletProtectionProperty = 0;
    public const int CollisionProtectionProperty = 1;
    public const int WeightProperty = 2;
    public const int AgilityProperty = 3;

    /// <summary>Each property's scale: the best piece of every type, added up, so the best set reads as full.</summary>
    public void ComputeMaxPropertyValues()
    {
        maxPropertyValues = new float[GameData.outfitItemsPropertiesCount];
        foreach (var type in items)
        {
            for (var j = 0; j < maxPropertyValues.Length; j++)
            {
                var best = 0f;
                foreach (var piece in type.itemsData) best = Math.Max(best, piece.Property(j));
                maxPropertyValues[j] += best;
            }
        }
    }

    /// <summary>Property j summed over the chosen pieces (the preview).</summary>
    public float CurrentPropertyValue(int j) => SumOver(j, selected: true);

    /// <summary>Property j summed over the worn pieces.</summary>
    public float WornPropertyValue(int j) => SumOver(j, selected: false);

    /// <summary>0..1 share of the best bullet protection, from the worn pieces (a previewed piece protects nobody).</summary>
    public float GetBulletProtectionPercent() => Percent(BulletProtectionProperty, selected: false);

    public float GetCollisionProtectionPercent() => Percent(CollisionProtectionProperty, selected: false);

    public float GetAgilityPercent() => Percent(AgilityProperty, selected: false);

    /// <summary>0..1 share of property j's scale that the chosen (previewed) pieces reach, for the shop's bars.</summary>
    public float GetPreviewPercent(int j) => Percent(j, selected: true);

    /// <summary>0..1 share of property j's scale that the worn pieces reach.</summary>
    public float GetWornPercent(int j) => Percent(j, selected: false);

    /// <summary>The player's outfit protection and agility from what is worn now.</summary>
    public void ApplyToPlayer(StickmanPlayer? player)
    {
        if (player is null) return;
        player.collisionDamageOutfitProtectionPercent = GetCollisionProtectionPercent();
        player.bulletDamageOutfitProtectionPercent = GetBulletProtectionPercent();
        player.agilityPercent = GetAgilityPercent();
    }

    private float Percent(int j, bool selected)
    {
        var max = j >= 0 && j < maxPropertyValues.Length ? maxPropertyValues[j] : 0f;
        if (!(max > 0f)) return 0f;
        return Math.Clamp(SumOver(j, selected) / max, 0f, 1f);
    }

    private float SumOver(int j, bool selected)
    {
        var sum = 0f;
        for (var t = 0; t < items.Count; t++)
        {
            var type = items[t];
            var id = selected ? type.selectedItemID : type.equipedItemID;
            if (PieceOrNull(t, id - IdsPerType * t) is { } piece) sum += piece.Property(j);
        }
        return sum;
    }
}
