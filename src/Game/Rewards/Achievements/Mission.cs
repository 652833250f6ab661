namespace Flingman.Game;

/// <summary>One step of an achievement track: what it asks, how far, and what it pays.</summary>
public sealed class Mission
{
    public string title = "";
    public bool missionComplete;
    public int targetAchievement;
    public int coinReward;

    public Mission() { }

    public Mission(string title, int targetAchievement, int coinReward)
    {
        this.title = title;
        this.targetAchievement = targetAchievement;
        this.coinReward = coinReward;
    }
}
