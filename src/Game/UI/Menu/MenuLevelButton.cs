using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One level of the level select: its map, "STAGE n" and one of three looks. A completed level shows
/// the completed look over the open one; a Destroy level with a gun carries the gun marker of its look.
/// </summary>
public sealed class MenuLevelButton : Component
{
    public GameObject? unlocked;
    public GameObject? locked;
    public GameObject? completed;
    public Text? levelIdTextUnlock;
    public Text? levelIdTextLock;
    public Text? levelIdTextComplete;
    public MenuLevelButtonsGroup? manager;
    public int levelId;
    public int levelType;
    /// <summary>Element 0 for an open level, element 1 for a completed one.</summary>
    public List<GameObject> iconGuns = new();
    public LevelThumbnail? thumbnail;
    /// <summary>The frame the keyboard's choice wears.</summary>
    public GameObject? highlight;
    public Button? button;

    public MenuLevelButtonState State { get; private set; }

    public static readonly Color LockedShade = new(0.55f, 0.52f, 0.52f, 1f);

    protected override void Awake() => button?.OnClick.AddListener(HandleClick);

    public void SetData(MenuLevelButtonsGroup? group, int id, int type, MenuLevelButtonState state, LevelGunState gunState)
    {
        manager = group;
        levelId = id;
        levelType = type;
        State = state;
        var label = "STAGE " + (id + 1).ToString(CultureInfo.InvariantCulture);
        if (levelIdTextUnlock is not null) levelIdTextUnlock.Content = label;
        if (levelIdTextLock is not null) levelIdTextLock.Content = label;
        if (levelIdTextComplete is not null) levelIdTextComplete.Content = label;
        if (thumbnail is not null)
        {
            thumbnail.Map = group?.MapOf(id);
            thumbnail.Shade = state == MenuLevelButtonState.locked ? LockedShade : Color.White;
        }
        Show(locked, state == MenuLevelButtonState.locked);
        Show(unlocked, state != MenuLevelButtonState.locked);
        Show(completed, state == MenuLevelButtonState.completed);
        foreach (var icon in iconGuns) Show(icon, false);
        if (gunState == LevelGunState.useGun && state != MenuLevelButtonState.locked)
        {
            var marker = state == MenuLevelButtonState.completed ? 1 : 0;
            if (marker < iconGuns.Count) Show(iconGuns[marker], true);
        }
        RefreshHighlight();
    }

    public void RefreshHighlight() => Show(highlight, manager is not null && manager.IsHighlighted(levelId));

    public void HandleClick() => manager?.HandleButtonClick(levelId, levelType);

    private static void Show(GameObject? go, bool show)
    {
        if (go is not null && go.ActiveSelf != show) go.SetActive(show);
    }
}
