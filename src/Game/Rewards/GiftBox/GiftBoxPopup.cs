using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The gift box: one outfit for a rewarded video. The offer page asks; after a watched video the outfit
/// is unlocked through the scene's outfit catalogue and the reward page offers to put it on. Switching
/// the popup's object on starts it, in the menu as in a level. While no outfit catalogue is in place the
/// gift is not marked as given, so the offer stays for a later try and nothing is lost.
/// </summary>
public sealed class GiftBoxPopup : Component
{
    public const string ResourcePath = "UI/GiftBoxCanvas";
    public const string NoCatalogueNote = "The outfit could not be handed over just now. The gift waits for you.";

    private static GiftBoxPopup? _instance;

    public RectTransform? group1;
    public RectTransform? group2;
    /// <summary>The outfit set the gift gives.</summary>
    public int outfitSelected;
    private RectTransform? child;
    /// <summary>A line on the offer page for a gift that could not be handed over.</summary>
    public Text? note;

    public static GiftBoxPopup? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public static bool IsOpen => instance is { } popup && popup.GameObject.ActiveInHierarchy;

    /// <summary>The reward page shows (the video was watched and the outfit given).</summary>
    public bool ShowsReward => child is not null && child == group2;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        Kill();
    }

    protected override void OnEnable()
    {
        group1?.GameObject.SetActive(true);
        group2?.GameObject.SetActive(false);
        if (group1 is not null) group1.Transform.LocalScale = Vector3.Zero;
        if (group2 is not null) group2.Transform.LocalScale = Vector3.Zero;
        if (note is not null) note.Content = "";
        child = group1;
        ScalePopup(true);
    }

    protected override void Update()
    {
        if (!BackKey.TryTake()) return;
        // Escape on the reward page still puts the outfit on: the player asked for it with the video.
        if (ShowsReward) ButtonClaim();
        else ScalePopup(false);
        ModalOverlays.ConsumeFrame();
    }

    public void ScalePopup(bool inOrOut)
    {
        var dim = GameObject.GetComponent<Image>();
        Kill();
        if (inOrOut)
        {
            var ratio = GameConfig.ratio;
            var target = ratio < 1f && ratio > 0f ? ratio : 1f;
            if (dim is not null)
            {
                dim.Color = new Color(0f, 0f, 0f, 0f);
                Tweens.To(() => dim.Alpha, a => dim.Alpha = a, PopupScaler.DimAlpha, PopupScaler.Seconds).UseRealTime().SetTarget(dim);
            }
            if (child is not null)
            {
                child.Transform.LocalScale = Vector3.Zero;
                child.Transform.TweenScale(new Vector3(target, target, 1f), PopupScaler.Seconds).UseRealTime();
            }
            return;
        }
        if (dim is not null) Tweens.To(() => dim.Alpha, a => dim.Alpha = a, 0f, PopupScaler.Seconds).UseRealTime().SetTarget(dim);
        void Off()
        {
            if (EngineObject.Alive(GameObject)) GameObject.SetActive(false);
        }
        if (child is not null) child.Transform.TweenScale(Vector3.Zero, PopupScaler.Seconds).UseRealTime().OnComplete(Off);
        else Tweens.DelayedCall(PopupScaler.Seconds, Off).UseRealTime().SetTarget(this);
        HudSounds.Click();
    }

    public void ButtonWatchVideo()
    {
        HudSounds.Click();
        if (ShowsReward) return;
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            Log.Warning("No ads manager in this scene; the gift box video cannot play");
            return;
        }
        var set = outfitSelected;
        ads.showVideoReward(result =>
        {
            // A reel of the game reloads the scene it was asked from, so by now this popup may be gone: a
            // video watched to its end hands the gift over all the same, through the scene that is live.
            if (result == AdsManager.TYPEADS.WATCH_SUCC) Grant(set);
        });
    }

    /// <summary>The reward page's button: close and wear the outfit.</summary>
    public void ButtonClaim()
    {
        HudSounds.Click();
        ScalePopup(false);
        if (ShopRewards.Outfits is { } outfits) outfits.RewardEquipOutfit(outfitSelected);
        else Log.Warning($"No outfit catalogue in this scene; gift outfit {outfitSelected} is owned but not put on");
    }

    /// <summary>
    /// Unlocks the gift's outfit and turns the scene's popup to its reward page (opening it when the
    /// scene was reloaded under it). Without an outfit catalogue the gift is not marked as given and
    /// stays on offer.
    /// </summary>
    private static void Grant(int set)
    {
        var popup = GiftBoxButton.instance?.popup ?? instance;
        if (popup is not null && !EngineObject.Alive(popup.GameObject)) popup = null;
        var outfits = ShopRewards.Outfits;
        if (outfits is null)
        {
            Log.Error($"No outfit catalogue in this scene; gift outfit {set} kept on offer");
            if (popup?.note is { } note) note.Content = NoCatalogueNote;
            return;
        }
        if (GameData.instance is { giftBox: not 0 })
        {
            Log.Info($"The gift box was already given; the video hands over nothing more");
            return;
        }
        if (GameData.instance is { } data) data.giftBox = 1;
        outfits.RewardOpenOutfit(set);
        GiftBoxButton.instance?.FadeOut();
        if (popup is null) return;
        popup.outfitSelected = set;
        if (!popup.GameObject.ActiveSelf) popup.GameObject.SetActive(true);
        if (popup.group1 is not null) popup.group1.Transform.TweenScale(Vector3.Zero, PopupScaler.Seconds).UseRealTime().OnComplete(popup.ShowRewardPage);
        else popup.ShowRewardPage();
    }

    /// <summary>Turns to the reward page (a lab shows it without a video).</summary>
    public void ShowRewardPage()
    {
        group1?.GameObject.SetActive(false);
        child = group2;
        if (group2 is null) return;
        group2.GameObject.SetActive(true);
        group2.Transform.LocalScale = Vector3.Zero;
        group2.Transform.TweenScale(Vector3.One, PopupScaler.Seconds).UseRealTime();
    }

    private void Kill()
    {
        if (GameObject.GetComponent<Image>() is { } dim) Tweens.Kill(dim);
        if (group1 is not null) Tweens.Kill(group1.Transform);
        if (group2 is not null) Tweens.Kill(group2.Transform);
        Tweens.Kill(this);
    }
}
