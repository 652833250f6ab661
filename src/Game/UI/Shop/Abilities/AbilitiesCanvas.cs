using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The abilities panel of the shop frame: one row per ability track. Up switches on the next bought
/// level, or offers the next level for its price; down switches off the highest level in use (the coins
/// stay spent, the level stays bought). A purchase is decided when the player accepts it, against the
/// balance and levels of that moment, and the coins and the level are stored in one transaction.
/// Keys: up and down choose a track, right raises it, left lowers it.
/// </summary>
public sealed partial class AbilitiesCanvas : ShopPanel
{
    private AbilityProperty[]? tracks;

    /// <summary>
    /// The tracks, each joined to the row that names it. Made on first use by each panel, so a copy of
    /// the panel never shares its tracks with the template it came from.
    /// </summary>
    public AbilityProperty[] props
    {
        get
        {
            if (tracks is not null) return tracks;
            tracks = AbilityCatalogue.CreateTracks();
            foreach (var drawer in GetComponentsInChildren<AbilityIndicator>(includeInactive: true))
            {
                drawer.abilitiesCanvas = this;
                foreach (var prop in tracks)
                    if (prop.name == drawer.propertyName) prop.propertyDrawer = drawer;
            }
            return tracks;
        }
    }

    public Text? moneyText;
    /// <summary>The track the keys act on.</summary>
    public int selected;

    private readonly Dictionary<string, float> dictionary = new(StringComparer.Ordinal);

    private static SettingsStore Store => GameStore.Current;

    protected override void Show()
    {
        base.Show();
        LoadData();
        UpdateIndicators();
    }

    public void LoadData()
    {
        foreach (var prop in props) AbilityStore.Load(prop, Store);
    }

    /// <summary>Up (1) or down (-1) on a track.</summary>
    public void ClickProperty(AbilityProperty prop, int dir)
    {
        if (prop is null) return;
        AbilityStore.Load(prop, Store);
        var used = prop.HighestUsed();
        if (dir < 0)
        {
            if (used < 0) return;
            prop.progress[used] = AbilityProperty.Unlocked;
            SaveTrack(prop);
            return;
        }
        if (dir == 0 || used >= prop.LevelCount - 1) return;
        if (prop.HighestBought() > used)
        {
            prop.progress[used + 1] = AbilityProperty.Used;
            SaveTrack(prop);
            return;
        }
        OfferLevel(prop, used + 1);
    }

    /// <summary>The multiplier in use of every track, as the stored levels give it now.</summary>
    public Dictionary<string, float> GetUsedValues()
    {
        LoadData();
        foreach (var prop in props) dictionary[prop.name] = prop.UsedValue();
        return dictionary;
    }

    public AbilityProperty? GetAbilityProperty(string name)
    {
        foreach (var prop in props)
            if (prop.name == name) return prop;
        return null;
    }

    /// <summary>The highest level bought but switched off, or -1.</summary>
    public static int GetUnlocked(int[] progress)
    {
        for (var i = progress.Length - 1; i >= 0; i--)
            if (progress[i] == AbilityProperty.Unlocked) return i;
        return -1;
    }

    /// <summary>Writes the balance, and every track's levels, price and share into its display.</summary>
    public void UpdateIndicators()
    {
        if (moneyText is not null) moneyText.Content = Balance().ToString(CultureInfo.InvariantCulture);
        Frame?.UpdateMoneyText();
        for (var i = 0; i < props.Length; i++)
        {
            var prop = props[i];
            if (prop.propertyDrawer is not { } drawer) continue;
            drawer.ShowProgress(prop.progress);
            drawer.ShowValue(prop.UsedShare());
            drawer.ShowMultiplier(prop.UsedValue());
            drawer.SetPrice(prop.NextPrice() is { } price ? price.ToString(CultureInfo.InvariantCulture) : "MAX");
            drawer.ShowSelected(i == selected);
        }
    }

    private void SaveTrack(AbilityProperty prop)
    {
        AbilityStore.Write(prop, Store);
        Save();
        UpdateIndicators();
    }

    private int Balance() => Math.Max(Store.GetInt(GameData.MoneyKey, 0), 0);

    private bool Save()
    {
        if (Store.Save()) return true;
        Log.WarnOnce("ability-not-saved", "Ability levels could not be saved; they are kept for this session and saved with the next change");
        return false;
    }
}
