using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The stunt shop, the frame's "pose" panel: every stunt in rows of three, each with a picture of its
/// pose; owned ones are worn with a click (the new one becomes POSE 1, the old POSE 1 moves to POSE 2),
/// the others are bought with coins through the frame's popups. The two worn stunts are what the HUD's
/// stunt buttons strike. One lives in the menu's shop and one in each level's.
/// </summary>
public sealed partial class StuntShopManager : ShopPanel, IPoseRewards, IRecyclingListSource
{
    public const string Pose1Label = "POSE 1";
    public const string Pose2Label = "POSE 2";

    /// <summary>The stunts the shop lists (catalogue index, key name, shown name), in rows; set by the scene.</summary>
    public List<DataStunt> listDataStunt = new();
    public ShopStuntInventoryCell? stuntCellLeft;
    public ShopStuntInventoryCell? stuntCellRight;
    public SkeletonPreview? skeletonPreview;
    public Text? stuntNameText;
    public Text? stuntDescriptionText;
    public RecyclingListView? scroller;
    public float rowHeight = 300f;
    /// <summary>A row to show the next time the shop opens (a gift's row); -1 for the row of POSE 1.</summary>
    public int target = -1;
    public bool scroll;
    public bool sortStunt;

    private List<DataStunt> _dataStunts = new();
    private List<StuntInfo> stuntsInfo = new();
    private Stunt? selectedStunt;

    public IReadOnlyList<DataStunt> Rows => _dataStunts;
    public IReadOnlyList<StuntInfo> Catalogue => stuntsInfo;
    public Stunt? SelectedStunt => selectedStunt;
    public string Pose1 => stuntCellLeft?.currentCellStunt ?? StuntSlots.Defaults[0];
    public string Pose2 => stuntCellRight?.currentCellStunt ?? StuntSlots.Defaults[1];

    protected override void Awake()
    {
        ShopRewards.Poses = this;
        LoadData();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ShopRewards.Poses, this)) ShopRewards.Poses = null;
    }

    /// <summary>Reads the catalogue, what is owned and what is worn from the save.</summary>
    public void LoadData()
    {
        stuntsInfo = GameData.instance?.GetStuntsInfo() ?? new List<StuntInfo>();
        var store = GameStore.Current;
        // Read afresh every time: the catalogue is shared by the whole run, and another save may have been opened since.
        for (var i = 0; i < stuntsInfo.Count; i++)
            stuntsInfo[i].purchaseState = (int)(StuntSlots.IsOwned(store, stuntsInfo, i) ? StuntPurchaseState.purchased : StuntPurchaseState.none);
        _dataStunts = StuntShopRows.Cut(CheckedEntries());
        var (pose1, pose2) = StuntSlots.Read(store, stuntsInfo);
        SetCell(stuntCellLeft, pose1);
        SetCell(stuntCellRight, pose2);
        CanvasManager.instance?.inGameCanvasController?.UpdateStuntsValues();
        RefreshStuntButtons();
    }

    // The scene's entries must name catalogue stunts by both index and key name; one that does not is left out.
    private List<Stunt> CheckedEntries()
    {
        var entries = new List<Stunt>();
        var seen = new HashSet<int>();
        foreach (var stunt in StuntShopRows.All(listDataStunt))
        {
            var ok = stunt.idPose >= 0 && stunt.idPose < stuntsInfo.Count
                && string.Equals(stuntsInfo[stunt.idPose].keyName, stunt.nameKey, StringComparison.Ordinal);
            if (!ok || !seen.Add(stunt.idPose))
            {
                Log.WarnOnce("stunt-entry:" + stunt.idPose + ":" + stunt.nameKey, $"Stunt shop entry {stunt.idPose} '{stunt.nameKey}' does not match the catalogue; left out");
                continue;
            }
            // Entries of our own: the scene's list may be shared by copies of the shop.
            var info = stuntsInfo[stunt.idPose];
            var shown = stunt.nameShow.Length > 0 ? stunt.nameShow : info.userStuntName;
            entries.Add(new Stunt(stunt.idPose, stunt.nameKey, shown, info.price.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                stuntShopManager = this,
            });
        }
        return entries;
    }

    /// <summary>Shows the coins and every card's state: worn, owned or to buy; sorted first when a sort is due.</summary>
    public void RefreshStuntButtons()
    {
        foreach (var stunt in StuntShopRows.All(_dataStunts))
        {
            var owned = stuntsInfo[stunt.idPose].purchaseState == (int)StuntPurchaseState.purchased;
            stunt.stuntButtonState = owned ? StuntButtonState.unlocked : StuntButtonState.locked;
            stunt.valueState = "";
            if (stunt.nameKey == Pose1) (stunt.stuntButtonState, stunt.valueState) = (StuntButtonState.equiped, Pose1Label);
            else if (stunt.nameKey == Pose2) (stunt.stuntButtonState, stunt.valueState) = (StuntButtonState.equiped, Pose2Label);
        }
        if (sortStunt)
        {
            sortStunt = false;
            _dataStunts = StuntShopRows.Sort(_dataStunts);
        }
        Frame?.UpdateMoneyText();
        if (scroller is not null && ReferenceEquals(scroller.Source, this)) scroller.RefreshVisibleCells();
    }

    protected override void Show()
    {
        base.Show();
        sortStunt = true;
        RefreshStuntButtons();
        selectedStunt = Find(Pose1);
        ShowPreview();
        if (scroller is null) return;
        if (!scroll)
        {
            scroll = true;
            scroller.Source = this;
        }
        scroller.Reload();
        var row = target >= 0 ? target : StuntShopRows.RowOf(_dataStunts, selectedStunt?.idPose ?? 0);
        target = -1;
        scroller.JumpTo(row, animated: false);
    }

    /// <summary>The card of stunt <paramref name="idPose"/> shows the choice ring.</summary>
    public bool IsHighlighted(int idPose) => selectedStunt is not null && selectedStunt.idPose == idPose;

    /// <summary>A click on a card: an owned stunt that is not worn becomes POSE 1; any stunt shows in the preview.</summary>
    public void HandleClick(int id)
    {
        HudSounds.Click();
        var stunt = Find(id);
        if (stunt is null) return;
        selectedStunt = stunt;
        if (stunt.stuntButtonState == StuntButtonState.unlocked)
        {
            SetButtonSelected(stunt);
            SaveData();
            ReloadAt(stunt.idPose);
        }
        else RefreshStuntButtons();
        ShowPreview();
    }

    /// <summary>Wears <paramref name="stunt"/> as POSE 1; POSE 1 moves to POSE 2, and POSE 2 comes off.</summary>
    private void SetButtonSelected(Stunt stunt)
    {
        if (stunt.nameKey == Pose1) return;
        SetCell(stuntCellRight, Pose1);
        SetCell(stuntCellLeft, stunt.nameKey);
    }

    /// <summary>Writes the worn stunts (and owned ones) in one save, then passes them to the HUD.</summary>
    public void SaveData()
    {
        var store = GameStore.Current;
        WriteSlots(store);
        GameData.Flush();
        AfterChange();
    }

    private void WriteSlots(SettingsStore store)
    {
        store.SetString(StuntSlots.CellKey(0), Pose1);
        store.SetString(StuntSlots.CellKey(1), Pose2);
    }

    private void AfterChange()
    {
        CanvasManager.instance?.inGameCanvasController?.UpdateStuntsValues();
        RefreshStuntButtons();
    }

    private void ReloadAt(int idPose)
    {
        if (scroller is null || !ReferenceEquals(scroller.Source, this)) return;
        scroller.Reload();
        scroller.JumpTo(StuntShopRows.RowOf(_dataStunts, idPose), animated: false);
    }

    private void ShowPreview()
    {
        var stunt = selectedStunt;
        if (stuntNameText is not null) stuntNameText.Content = stunt?.nameShow.ToUpperInvariant() ?? "";
        if (stuntDescriptionText is not null) stuntDescriptionText.Content = stunt is null ? "" : Describe(stunt);
        StuntPictures.Show(skeletonPreview, stunt?.nameKey, animate: true);
    }

    private string Describe(Stunt stunt)
    {
        var info = stuntsInfo[stunt.idPose];
        if (info.description.Length > 0) return info.description;
        return stunt.stuntButtonState switch
        {
            StuntButtonState.equiped => "Worn as " + stunt.valueState + ".",
            StuntButtonState.unlocked => "Yours. Click to wear it as POSE 1.",
            _ => "Buy it to strike it in the air.",
        };
    }

    private void SetCell(ShopStuntInventoryCell? cell, string keyName)
    {
        if (cell is null) return;
        var stunt = Find(keyName);
        cell.SetCellStunt(keyName, stunt?.nameShow ?? keyName);
    }

    public Stunt? Find(int idPose)
    {
        foreach (var stunt in StuntShopRows.All(_dataStunts))
            if (stunt.idPose == idPose) return stunt;
        return null;
    }

    public Stunt? Find(string keyName)
    {
        foreach (var stunt in StuntShopRows.All(_dataStunts))
            if (string.Equals(stunt.nameKey, keyName, StringComparison.Ordinal)) return stunt;
        return null;
    }

    public int CellCount => _dataStunts.Count;

    public float CellSize(int index) => rowHeight;

    public void BindCell(GameObject cell, int index)
    {
        if (index < 0 || index >= _dataStunts.Count) return;
        cell.GetComponent<CellViewStunt>()?.SetData(_dataStunts[index]);
    }
}
