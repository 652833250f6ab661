namespace Flingman.Game;

/// <summary>One stunt pose of the catalogue. The stunt shop keeps <see cref="purchaseState"/>.</summary>
public sealed class StuntInfo
{
    public string keyName;
    public string userStuntName;
    public string description;
    public int price;
    public int purchaseState;

    public StuntInfo(string keyName, string userStuntName, int price, string description = "")
    {
        this.keyName = keyName;
        this.userStuntName = userStuntName;
        this.price = price;
        this.description = description;
    }
}
