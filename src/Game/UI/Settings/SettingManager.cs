/*
 * Keeps the general settings widgets in step with GameData, which holds the values; none of them
 * is cached here. Refresh reads the stored values, paints the switches and the slow-motion bar,
 * passes the mute flags to SoundManager and shows or hides the page buttons. It runs on enable and
 * again when SettingsScreen switches to its general page. The switch and slow-motion handlers each
 * read the stored value, write the new one, then repaint only their own widgets. The page handlers
 * read OutsidePages at the moment of the click.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The sound and music switches (stored 1 = muted), the slow-motion strength 0..4 and the outside pages
/// of the settings screen. A page that is not set has its button hidden; the others open through
/// <see cref="OutsideLinks"/>, which lets only http, https and mailto addresses out.
/// </summary>
public sealed class SettingManager : Component
{
    public const int SlowMotionMax = 4;
    /// <summary>
    /// Must stay 1 / SlowMotionMax: level 4 then gives a fill of 1 and level 3 gives 0.75. Change
    /// the two constants together.
    /// </summary>
    public const float SlowMotionFillStep = 0.25f;
    public const string ProductName = "Flingman";

    public Image? buttonSound;
    public Image? buttonMusic;
    public Sprite? onSound;
    public Sprite? offSound;
    public Sprite? onMusic;
    public Sprite? offMusic;
    public Image? slowMotionImageFill;

    /// <summary>Captions beside the switches and the slow-motion value; may be empty.</summary>
    public Text? soundText;
    public Text? musicText;
    public Text? slowMotionText;

    public GameObject? rateButton;
    public GameObject? feedbackButton;
    public GameObject? followButton;
    public GameObject? privacyButton;

    /// <summary>
    /// GameData.instance must exist before this component is enabled: the "!" checks nothing at run
    /// time, and a null would throw at the first read.
    /// </summary>
    private static GameData Data => GameData.instance!;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows what is stored and mutes the sound manager's sources to match, as each opening of the screen does.</summary>
    public void Refresh()
    {
        var sound = Data.sound;
        // The stored flag means muted while the last argument means on, hence the opposite tests.
        ShowSwitch(buttonSound, soundText, sound == 1 ? offSound : onSound, sound != 1);
        SoundManager.Instance?.setSound(sound == 1);
        var music = Data.music;
        ShowSwitch(buttonMusic, musicText, music == 1 ? offMusic : onMusic, music != 1);
        SoundManager.Instance?.setMusic(music == 1);
        // The stored level is read only if at least one widget is there to show it.
        if (slowMotionImageFill is not null || slowMotionText is not null) ShowSlowMotion(Data.slowMotionSpeed);
        var pages = OutsidePages.Current;
        Offer(rateButton, OutsideLinks.IsAllowed(pages.Rate, out _));
        // The feedback page is a bare address rather than a link, so it gets the same test that
        // ButtonFeedback applies before building the mail link.
        Offer(feedbackButton, IsMailAddress(pages.FeedbackEmail));
        Offer(followButton, OutsideLinks.IsAllowed(pages.Follow, out _));
        Offer(privacyButton, OutsideLinks.IsAllowed(pages.Privacy, out _));
    }

    /// <summary>The effects switch; it makes no click of its own (the click would ignore the new setting).</summary>
    public void ButtonSetSound()
    {
        var data = Data;
        var sound = data.sound;
        // A stored value outside 0 and 1 is left as it is, with no repaint.
        if (sound is not (0 or 1)) return;
        // This is the state after the click: a stored 0 makes it true, so 1 is stored, the off
        // sprite and "OFF" appear and the sources are muted.
        var muted = sound == 0;
        data.sound = muted ? 1 : 0;
        ShowSwitch(buttonSound, soundText, muted ? offSound : onSound, !muted);
        SoundManager.Instance?.setSound(muted);
    }

    public void ButtonMussic()
    {
        HudSounds.Click();
        var data = Data;
        var music = data.music;
        // The click has already sounded by now, so it is heard even when the stored value is left
        // alone.
        if (music is not (0 or 1)) return;
        var muted = music == 0;
        data.music = muted ? 1 : 0;
        ShowSwitch(buttonMusic, musicText, muted ? offMusic : onMusic, !muted);
        SoundManager.Instance?.setMusic(muted);
    }

    public void IncreaseSlowMotion()
    {
        HudSounds.Click();
        var data = Data;
        var value = data.slowMotionSpeed;
        // From 3 the level still rises to 4; at 4 nothing is written.
        if (value > SlowMotionMax - 1) return;
        data.slowMotionSpeed = value + 1;
        SetSlowMotionImage(value + 1);
    }

    public void ReduceSlowMotion()
    {
        HudSounds.Click();
        var data = Data;
        var value = data.slowMotionSpeed;
        // From 1 the level still drops to 0, the lowest this handler writes.
        if (value <= 0) return;
        data.slowMotionSpeed = value - 1;
        SetSlowMotionImage(value - 1);
    }

    public void ButtonRate()
    {
        HudSounds.Click();
        OutsideLinks.Open(OutsidePages.Current.Rate);
    }

    public void ButtonFeedback()
    {
        HudSounds.Click();
        var address = OutsidePages.Current.FeedbackEmail;
        // Tested again at the click, because the button's visibility dates from the last Refresh.
        if (!IsMailAddress(address))
        {
            Log.Warning("No usable feedback address is set; no mail opened");
            return;
        }
        OutsideLinks.Open(FeedbackMail.Link(address, ProductName, Version));
    }

    public void ButtonFollowUs()
    {
        HudSounds.Click();
        OutsideLinks.Open(OutsidePages.Current.Follow);
    }

    public void ButtonPrivacy()
    {
        HudSounds.Click();
        OutsideLinks.Open(OutsidePages.Current.Privacy);
    }

    public static string Version => typeof(SettingManager).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>A plain address: one "@", no spaces and nothing that would add fields to the mail link.</summary>
    public static bool IsMailAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 254) return false;
        var at = address.IndexOf('@');
        // IndexOf gives -1 with no "@" and 0 with a leading one, so both fail the first test.
        // "a@b@c" fails the second (1 against 3), "a@" the third, and "a@b" passes.
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1) return false;
        foreach (var c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '/' or '\\' or '%' or ':' or '"' or '<' or '>') return false;
        return true;
    }

    private void SetSlowMotionImage(int value)
    {
        ShowSlowMotion(value);
        Log.Error("SetSlowMotionImage: " + value);
    }

    private void ShowSlowMotion(int value)
    {
        if (slowMotionImageFill is not null) slowMotionImageFill.FillAmount = value * SlowMotionFillStep;
        if (slowMotionText is not null) slowMotionText.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void ShowSwitch(Image? image, Text? caption, Sprite? sprite, bool on)
    {
        if (image is not null)
        {
            // Without a sprite the image keeps its present one, and the colour alone tells the
            // state.
            if (sprite is not null) image.Sprite = sprite;
            image.Color = on ? SwitchOn : SwitchOff;
        }
        if (caption is not null) caption.Content = on ? "ON" : "OFF";
    }

    private static readonly Color SwitchOn = Color.FromBytes(42, 157, 143);
    private static readonly Color SwitchOff = Color.FromBytes(140, 128, 140);

    private static void Offer(GameObject? button, bool offered)
    {
        // SetActive is called only on a real change, so repeated refreshes leave the button alone.
        if (button is not null && button.ActiveSelf != offered) button.SetActive(offered);
    }
}
