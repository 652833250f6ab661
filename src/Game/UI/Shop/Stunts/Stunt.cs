namespace Flingman.Game;

/// <summary>One stunt as the shop lists it: which catalogue entry, what its card shows, and its state.</summary>
public sealed class Stunt
{
    public StuntShopManager? stuntShopManager;
    /// <summary>Index of the stunt in the catalogue of <see cref="GameData.GetStuntsInfo"/>.</summary>
    public int idPose;
    /// <summary>The catalogue entry's key name; the same entry as <see cref="idPose"/>.</summary>
    public string nameKey = "";
    public string nameShow = "";
    public string price = "";
    public StuntButtonState stuntButtonState = StuntButtonState.locked;
    /// <summary>The badge of a worn stunt: "POSE 1" or "POSE 2".</summary>
    public string valueState = "";

    public Stunt()
    {
    }

    public Stunt(int idPose, string nameKey, string nameShow, string price)
    {
        this.idPose = idPose;
        this.nameKey = nameKey;
        this.nameShow = nameShow;
        this.price = price;
    }
}
