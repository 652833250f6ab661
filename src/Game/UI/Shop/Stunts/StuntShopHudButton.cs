using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The level's way into the stunt shop, a button among the start controls (so it goes away once the run
/// starts); P does the same while it shows.
/// </summary>
public sealed class StuntShopHudButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Open);

    protected override void Update()
    {
        if (StuntShopEntry.OpenKeyPressed()) Open();
    }

    public void Open()
    {
        StuntShopEntry.OpenInLevel();
    }
}
