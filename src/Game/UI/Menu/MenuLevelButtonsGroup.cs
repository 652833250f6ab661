using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The level list of one mode (0 Running, 1 Destroy): rows of four built from the stored progress, fed
/// to a recycled list, scrolled to the player's current level, and the keyboard's choice in it.
/// </summary>
public sealed class MenuLevelButtonsGroup : Component, IRecyclingListSource
{
    /// <summary>Seconds after the menu opens before the list glides to the current level.</summary>
    public const float FirstScrollDelay = 0.5f;

    public MenuCanvas? menuCanvas;
    public int levelType;
    /// <summary>The ids of the levels this build ships, in order; set by the scene.</summary>
    public List<int> levelIds = new();
    /// <summary>The map of a level by id, for its button; set by the scene.</summary>
    public Func<int, int, LevelMap?>? maps;
    public RecyclingListView? scroller;
    public float rowHeight = 260f;
    public int target;
    public bool scroll;

    private List<DataLevel> _dataLevels = new();
    private int highlighted = -1;

    public IReadOnlyList<DataLevel> Rows => _dataLevels;

    /// <summary>The level id the keyboard points at, or -1.</summary>
    public int HighlightedId => highlighted >= 0 && highlighted < levelIds.Count ? levelIds[highlighted] : -1;

    public bool ShowHighlight { get; set; }

    /// <summary>Reads the stored progress into rows; the first level of the mode is opened when it is still locked.</summary>
    public void Initialize()
    {
        var store = GameStore.Current;
        MenuLevelRows.OpenFirstLevel(store, levelType, levelIds);
        var config = GameConfig.instance?.gamePlayConfig ?? SerializedGameData.instance?.gamePlayConfig;
        _dataLevels = MenuLevelRows.Build(store, levelType, levelIds, id => config?.AllowsGun(id) == true, this, out target);
        highlighted = CurrentLevelIndex();
        if (scroller is null) return;
        scroller.Source = this;
        scroller.Reload();
    }

    protected override void OnEnable()
    {
        if (scroller is null || _dataLevels.Count == 0) return;
        if (!scroll)
        {
            scroll = true;
            var list = scroller;
            var row = target;
            Tweens.DelayedCall(FirstScrollDelay, () =>
            {
                if (EngineObject.Alive(list.GameObject)) list.JumpTo(row, animated: true);
            }).UseRealTime().SetTarget(this);
            return;
        }
        scroller.JumpTo(target, animated: false);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public int CellCount => _dataLevels.Count;

    public float CellSize(int index) => rowHeight;

    public void BindCell(GameObject cell, int index)
    {
        if (index < 0 || index >= _dataLevels.Count) return;
        cell.GetComponent<CellViewGroupLevel>()?.SetData(_dataLevels[index]);
    }

    public LevelMap? MapOf(int levelId) => maps?.Invoke(levelType, levelId);

    public bool IsHighlighted(int levelId) => ShowHighlight && HighlightedId == levelId && levelId >= 0;

    public void HandleButtonClick(int levelId, int type)
    {
        var index = levelIds.IndexOf(levelId);
        if (index >= 0) highlighted = index;
        menuCanvas?.HandleButtonClick(levelId, type);
    }

    /// <summary>Moves the keyboard's choice by columns and rows, staying inside the list; the list follows it.</summary>
    public void MoveHighlight(int dx, int dy)
    {
        if (levelIds.Count == 0) return;
        ShowHighlight = true;
        var current = Math.Clamp(highlighted, 0, levelIds.Count - 1);
        var next = current + dx + dy * MenuLevelRows.PerRow;
        if (dx != 0 && next / MenuLevelRows.PerRow != current / MenuLevelRows.PerRow) next = current;
        // Down from a full row into a shorter last row lands on that row's last level.
        if (dy > 0 && next >= levelIds.Count && current / MenuLevelRows.PerRow < (levelIds.Count - 1) / MenuLevelRows.PerRow)
            next = levelIds.Count - 1;
        if (next < 0 || next >= levelIds.Count) next = current;
        highlighted = next;
        KeepInView(next / MenuLevelRows.PerRow);
        RefreshHighlights();
    }

    /// <summary>Enter on the keyboard's choice: the same as clicking it.</summary>
    public void PressHighlighted()
    {
        if (HighlightedId < 0) return;
        ShowHighlight = true;
        menuCanvas?.HandleButtonClick(HighlightedId, levelType);
    }

    public void RefreshHighlights()
    {
        if (scroller is null) return;
        for (var i = scroller.FirstVisibleIndex; i >= 0 && i <= scroller.LastVisibleIndex; i++)
            scroller.GetCellAt(i)?.GetComponent<CellViewGroupLevel>()?.RefreshHighlight();
    }

    /// <summary>The last open, not yet won level, else the first one.</summary>
    private int CurrentLevelIndex()
    {
        var found = 0;
        var index = 0;
        foreach (var row in _dataLevels)
            foreach (var state in row.states)
            {
                if (state == MenuLevelButtonState.unlocked) found = index;
                index++;
            }
        return found;
    }

    private void KeepInView(int row)
    {
        if (scroller is null) return;
        var view = scroller.GetComponent<RectTransform>()?.Height ?? 0f;
        var start = scroller.CellStart(row);
        if (start < scroller.ScrollPosition) scroller.ScrollPosition = start;
        else if (start + rowHeight > scroller.ScrollPosition + view)
            scroller.ScrollPosition = MathF.Min(scroller.MaxScrollPosition, start + rowHeight - view);
    }
}
