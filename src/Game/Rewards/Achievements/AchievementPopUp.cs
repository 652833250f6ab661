using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The menu's achievement popup: one row per track with its progress, the tracks ready to claim first,
/// then those in progress, then the finished ones; and the badge on the menu's button while one is ready.
/// The reward popup that a claim opens lives in the other half of this class.
/// </summary>
public sealed partial class AchievementPopUp : Component
{
    private static AchievementPopUp? _instance;

    private readonly List<Achievement> listAchievements = new();
    private readonly List<Achievement> listNoClaim = new();
    private readonly List<Achievement> listClaim = new();
    private readonly List<Achievement> listCompleted = new();
    public List<AchievementObject> achievementObjects = new();
    /// <summary>The popup itself: a dimming image whose first child is the window.</summary>
    public GameObject? window;
    public GameObject? notification;
    /// <summary>Where the rows come from; the live progress unless a lab shows made-up tracks.</summary>
    public Func<IReadOnlyList<Achievement>>? trackSource;

    public static AchievementPopUp? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>The list or its reward popup shows.</summary>
    public static bool IsOpen => instance is { } popup && (PopupScaler.IsShowing(popup.window) || PopupScaler.IsShowing(popup.showRewardPopup));

    /// <summary>True while at least one track waits for its claim (the badge shows).</summary>
    public bool AnyReady => listClaim.Count > 0;

    protected override void Awake()
    {
        _instance = this;
        AchievementsDictionary.Changed += LoadData;
    }

    protected override void Start() => LoadData();

    protected override void OnDestroy()
    {
        AchievementsDictionary.Changed -= LoadData;
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (!IsOpen || !BackKey.TryTake()) return;
        // One press closes one thing: the reward popup first (the mission stays ready), then the list.
        if (PopupScaler.IsShowing(showRewardPopup)) CloseReward();
        else Activate(false);
        ModalOverlays.ConsumeFrame();
    }

    public void LoadData()
    {
        listAchievements.Clear();
        if (trackSource is not null) listAchievements.AddRange(trackSource());
        else listAchievements.AddRange(AchievementsDictionary.ListAchievement());
        Init();
    }

    public void Init()
    {
        listNoClaim.Clear();
        listClaim.Clear();
        listCompleted.Clear();
        foreach (var track in listAchievements)
        {
            if (track.IsDone) listCompleted.Add(track);
            else if (track.IsReady) listClaim.Add(track);
            else listNoClaim.Add(track);
        }
        var row = 0;
        row = FillRows(row, listClaim, AchievementObject.ButtonState.Claim);
        row = FillRows(row, listNoClaim, AchievementObject.ButtonState.NoClaim);
        row = FillRows(row, listCompleted, AchievementObject.ButtonState.Completed);
        for (; row < achievementObjects.Count; row++) achievementObjects[row].GameObject.SetActive(false);
        if (notification is not null && notification.ActiveSelf != AnyReady) notification.SetActive(AnyReady);
    }

    /// <summary>Opens (and refreshes) or closes the list; the menu's main group steps aside meanwhile.</summary>
    public void Activate(bool activate)
    {
        MenuCanvas.instance?.CoverForPanel(activate);
        if (activate)
        {
            LoadData();
            PopupScaler.Scale(true, window, openScale: PopupFitScale());
            return;
        }
        HudSounds.Click();
        if (PopupScaler.IsShowing(showRewardPopup)) CloseReward();
        PopupScaler.Scale(false, window);
    }

    private int FillRows(int row, List<Achievement> tracks, AchievementObject.ButtonState state)
    {
        foreach (var track in tracks)
        {
            if (row >= achievementObjects.Count)
            {
                Log.WarnOnce("achievement-rows", $"The achievement popup has {achievementObjects.Count} rows for {listAchievements.Count} tracks");
                return row;
            }
            var view = achievementObjects[row++];
            view.GameObject.SetActive(true);
            view.SetInformation(track, state);
        }
        return row;
    }

    // A narrower screen than 16:9 shrinks the window so it still fits.
    private static float PopupFitScale() => GameConfig.ratio < 1f && GameConfig.ratio > 0f ? GameConfig.ratio : 1f;
}
