/*
 * Sets up the scene that the frame tests run in. The constructor installs the standard systems and
 * a recording audio device, then loads a scene whose builder creates the sound manager, the frame,
 * its tabs and popups, and a fake panel for each state asked for. Tests then call the frame
 * directly, move time with Seconds, and read the panels' counters and the recorded clicks.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Effects;

namespace Flingman.Game.Tests.UI.Shop;

/// <summary>A stand-in panel that counts what the frame asks of it.</summary>
internal sealed class FakePanel : ShopPanel
{
    /// <summary>
    /// Both counters go up before the base method runs, so the panel still behaves like a real one
    /// while it counts.
    /// </summary>
    public int switches;
    public int hides;

    public override void Switch()
    {
        switches++;
        base.Switch();
    }

    public override void Hide()
    {
        hides++;
        base.Hide();
    }
}

/// <summary>
/// A scene with a shop frame as the templates build it (backdrop, its popups with a dimming image and a
/// card) and fake panels on the tabs asked for, plus a sound manager whose clicks are counted.
/// </summary>
internal sealed class ShopWorld
{
    public readonly GameWorld World = new();
    public readonly SoundRecordingDevice Device = new();
    /// <summary>
    /// Filled by Build when the scene is built, so it is usable once the constructor has returned.
    /// </summary>
    public ShopManager Frame = null!;
    public readonly Dictionary<ShopManager.State, FakePanel> Panels = new();

    public ShopWorld(params ShopManager.State[] panels)
    {
        StandardSystems.AddTo(World.Runtime);
        // Set before the scene loads, so that plays from its first frame on are recorded.
        World.Runtime.Audio = Device;
        World.AddScene("shop", _ => Build(panels));
        World.Load("shop");
        World.Step();
    }

    /// <summary>
    /// Goes by clip name: Build names only the clip at the click index "click", the others "ui0",
    /// "ui1" and so on.
    /// </summary>
    public int Clicks => Device.Plays.Count(p => p.Clip.Name == "click");

    /// <summary>
    /// One second is 60 steps, so 0.15 becomes 9. Rounding matters because a product just below a
    /// whole number would lose a step in the cast.
    /// </summary>
    public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));

    /// <summary>
    /// Throws for a state that was not passed to the constructor.
    /// </summary>
    public FakePanel Panel(ShopManager.State state) => Panels[state];

    private void Build(ShopManager.State[] panels)
    {
        var sound = new GameObject("SoundManager");
        var sources = new[] { sound.AddComponent<AudioSource>(), sound.AddComponent<AudioSource>() };
        var music = sound.AddComponent<AudioSource>();
        var clips = new AudioClip?[8];
        for (var i = 0; i < clips.Length; i++) clips[i] = new AudioClip(i == SoundManager.CLICK ? "click" : "ui" + i, new float[100], 1000);
        var manager = sound.AddComponent<SoundManager>();
        manager.musicSource = music;
        manager._SoundSource = sources;
        manager._ClipSound = clips;

        var root = RectTransform.Create("Shop");
        Frame = root.GameObject.AddComponent<ShopManager>();
        // The backdrop, info, popups and panels start inactive, so whatever a test finds active
        // was opened by the frame.
        Frame.background = Child("Background", root, active: false).GameObject;
        Frame.background.AddComponent<Image>();
        Frame.info = Child("Info", root, active: false).GameObject;
        Frame.outfitTab = Child("Outfit tab", root).GameObject;
        Frame.poseTab = Child("Pose tab", root).GameObject;
        Frame.coinTab = Child("Coin tab", root).GameObject;
        var dialog = Child("Popups", root, active: false);
        Frame.dialog = dialog.GameObject;
        Frame.dialogOutfit1 = Popup(dialog, ShopManager.DialogState.outfit);
        Frame.dialogNotEnough = Popup(dialog, ShopManager.DialogState.notEnough);
        Frame.dialogPose1 = Popup(dialog, ShopManager.DialogState.pose1);
        Frame.dialogCoin = Popup(dialog, ShopManager.DialogState.coin);
        Frame.dialogAbility = Popup(dialog, ShopManager.DialogState.ability);
        // The tab objects exist for outfit, pose and coin in any case; only the panels depend on
        // the arguments. That lets a test ask what the frame does with a tab whose panel is
        // missing.
        foreach (var state in panels)
        {
            var panel = Child(state + " panel", root, active: false).GameObject.AddComponent<FakePanel>();
            Panels[state] = panel;
            Frame.SetPanel(state, panel);
        }
    }

    private static RectTransform Child(string name, RectTransform parent, bool active = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.GameObject.SetActive(active);
        return rt;
    }

    /// <summary>
    /// Needs Frame to be set already, since the confirm part keeps a reference to it. The card must
    /// remain the popup's first child, because the tests read its scale through GetChild(0).
    /// </summary>
    private GameObject Popup(RectTransform dialog, ShopManager.DialogState state)
    {
        var popup = Child(state + " popup", dialog, active: false);
        popup.GameObject.AddComponent<Image>();
        var card = Child("Card", popup);
        var confirm = popup.GameObject.AddComponent<ShopConfirmPopup>();
        confirm.frame = Frame;
        confirm.state = state;
        confirm.yesButton = Child("Yes", card).GameObject.AddComponent<Button>();
        confirm.noButton = Child("No", card).GameObject.AddComponent<Button>();
        return popup.GameObject;
    }
}
