using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The "rate us" dialog the level flow offers, every few finished levels, before it moves on (to the
/// menu, to the next level, to a replay of a won level). It stops asking for good once the player
/// agreed to rate. Whatever the answer, the step that waited runs once.
/// </summary>
public sealed class VoteDialog : Component, IRatingPrompt
{
    public const string RateKey = "RATE";

    /// <summary>The popup: a dimming image whose first child is the window.</summary>
    public GameObject? background;
    public Button? yesButton;
    public Button? noButton;
    /// <summary>The step that waits for the dialog; run once, then cleared.</summary>
    public Callback? callback;

    private static VoteDialog? _instance;
    private bool wired;
    private bool answered;

    /// <summary>The dialog of the loaded scene, or null.</summary>
    public static VoteDialog? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public bool IsShowing => PopupScaler.IsShowing(background);

    /// <summary>
    /// Counts one occasion and answers whether to skip the dialog: it shows on the 5th occasion of a
    /// session, then after 6 more, then 7, until the player rates. With no store page there is nothing
    /// to rate on and nothing is counted.
    /// </summary>
    public static bool PlayerHasVoted()
    {
        if (GameConfig.instance is null || !StorePage.Available) return true;
        GameConfig.currentGameWin++;
        if (GameConfig.currentGameWin < GameConfig.targetGameWin || GameStore.Current.GetInt(RateKey, 0) != 0) return true;
        GameConfig.currentGameWin = 0;
        GameConfig.targetGameWin++;
        return false;
    }

    bool IRatingPrompt.AskHasVoted() => PlayerHasVoted();

    void IRatingPrompt.Show(Action onClosed)
    {
        callback = () => onClosed();
        // A dialog with no popup to show must not leave the level flow waiting for an answer.
        if (!EngineObject.Alive(background))
        {
            Log.WarnOnce("vote-no-popup", "The rating dialog has no popup; going on without it");
            RunCallback();
            return;
        }
        ShowVoteDialog();
    }

    protected override void Awake()
    {
        _instance = this;
        Wire();
    }

    public void ShowVoteDialog()
    {
        answered = false;
        var ratio = GameConfig.instance is not null && GameConfig.ratio < 1f ? GameConfig.ratio : 1f;
        PopupScaler.Scale(true, background, openScale: ratio);
    }

    /// <summary>Rate: remembered for good, the store page opens, and the waiting step runs (the scene change it starts takes the dialog away).</summary>
    public void VoteGPYes()
    {
        // A double press must not open the store page twice while the scene change is on its way.
        if (answered) return;
        answered = true;
        HudSounds.Click();
        var store = GameStore.Current;
        store.SetInt(RateKey, 1);
        store.Save();
        StorePage.Opener?.OpenStorePage();
        RunCallback();
    }

    /// <summary>Not now: the dialog closes, then the waiting step runs.</summary>
    public void VoteGPNo()
    {
        if (answered) return;
        answered = true;
        HudSounds.Click();
        PopupScaler.Scale(false, background, onClosed: RunCallback);
    }

    private void RunCallback()
    {
        var waiting = callback;
        callback = null;
        if (waiting is null) return;
        try { waiting(); }
        catch (Exception ex) { Log.Exception(ex, "Step after the rating dialog"); }
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        yesButton?.OnClick.AddListener(VoteGPYes);
        noButton?.OnClick.AddListener(VoteGPNo);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (EngineObject.Alive(background)) Tweens.Kill(background);
    }
}
