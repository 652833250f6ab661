using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A hand-made row recycler for a long vertical list laid out by a <see cref="VerticalLayoutGroup"/>:
/// only the rows near the viewport stay active, and two spacers (the content's first and last
/// children) stand in for the rows above and below, so the content keeps its height and the scroll
/// bar its place. Rows put away wait under a hidden holder inside this object, never loose in the
/// scene, so they leave with the list and come back with their own looks.
/// </summary>
public sealed class ScrollRectCustom : Component
{
    public ScrollRect? scrollRect;
    public RectTransform? contentRoot;
    /// <summary>Item centred in the view when the list is shown.</summary>
    public RectTransform? target;
    public RectTransform? upper;
    public RectTransform? lower;
    public List<GameObject> groupButtons = new();
    public float maxPositionY;
    public int currentContent;
    public int saveContent = -1;
    /// <summary>Rows that fit on the screen.</summary>
    public int screenContentValue;
    /// <summary>Row pitch: a row's height plus the layout spacing.</summary>
    public float objectContent;
    public float top;
    public float bottom;
    /// <summary>The hidden holder of the rows put away.</summary>
    public Transform? recycle;
    public readonly Dictionary<GameObject, int> dictionarySibling = new();
    public bool initialize;

    /// <summary>The row index the scroll has reached: x rounded half to even, plus one when x lies above the rounded value.</summary>
    public static int RowsScrolled(float x)
    {
        var rounded = (int)Math.Round(x, MidpointRounding.ToEven);
        return x > rounded ? rounded + 1 : rounded;
    }

    protected override void Awake() => Initialize();

    protected override void OnEnable()
    {
        if (target is not null && scrollRect is not null) scrollRect.CenterOnItem(target);
    }

    public void Initialize()
    {
        if (initialize || contentRoot is null) return;
        initialize = true;
        scrollRect ??= GetComponent<ScrollRect>();
        if (groupButtons.Count == 0)
            foreach (var row in contentRoot.GameObject.GetComponentsInChildren<HorizontalLayoutGroup>(includeInactive: true))
                groupButtons.Add(row.GameObject);
        for (var i = 0; i < groupButtons.Count; i++) dictionarySibling[groupButtons[i]] = i + 1;
        var content = contentRoot.Transform;
        if (content.ChildCount > 0)
        {
            upper ??= content.GetChild(0).GetComponent<RectTransform>();
            lower ??= content.GetChild(content.ChildCount - 1).GetComponent<RectTransform>();
        }
        maxPositionY = contentRoot.Rect.Height;
        var layout = contentRoot.GetComponent<VerticalLayoutGroup>();
        top = layout?.Padding.Top ?? 0f;
        bottom = layout?.Padding.Bottom ?? 0f;
        // The pitch comes from a row: the first child is the upper spacer, whose height says nothing of rows.
        var sample = groupButtons.Count > 0 ? groupButtons[0].GetComponent<RectTransform>() : null;
        objectContent = (sample?.Rect.Height ?? 0f) + (layout?.Spacing ?? 0f);
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;
        var designHeight = 1920f / aspect;
        screenContentValue = objectContent > 0f ? RowsScrolled(designHeight / objectContent) : groupButtons.Count;
        if (recycle is null)
        {
            var holder = new GameObject("Rows put away", Transform);
            holder.SetActive(false);
            recycle = holder.Transform;
        }
    }

    protected override void Update()
    {
        if (!initialize || contentRoot is null || groupButtons.Count == 0 || !(maxPositionY > 0f)) return;
        var x = contentRoot.AnchoredPosition.Y / maxPositionY * groupButtons.Count;
        if (!float.IsFinite(x)) return;
        currentContent = RowsScrolled(x);
        if (currentContent == saveContent) return;
        saveContent = currentContent;
        UpdateRows(currentContent);
    }

    private void UpdateRows(int c)
    {
        var first = c > 0 ? c - 1 : 0;
        var end = c + screenContentValue;
        var sibling = 1;
        for (var i = 0; i < groupButtons.Count; i++)
        {
            var row = groupButtons[i];
            if (!EngineObject.Alive(row)) continue;
            if (i < first || i >= end)
            {
                if (row.ActiveSelf)
                {
                    row.SetActive(false);
                    row.Transform.SetParent(recycle, false);
                }
                continue;
            }
            if (!row.ActiveSelf)
            {
                row.Transform.SetParent(contentRoot!.Transform, false);
                row.SetActive(true);
            }
            // Rows coming back above the shown block go to its top, those below to its end.
            row.Transform.SetSiblingIndex(sibling++);
        }
        lower?.Transform.SetAsLastSibling();
        SetSpacer(upper, objectContent * first - top);
        SetSpacer(lower, objectContent * (groupButtons.Count - c - screenContentValue) - bottom);
    }

    private static void SetSpacer(RectTransform? spacer, float height)
    {
        if (spacer is null) return;
        var show = height > 0f;
        if (show) spacer.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        if (spacer.GameObject.ActiveSelf != show) spacer.GameObject.SetActive(show);
    }

    protected override void OnDisable()
    {
        if (contentRoot is null || !EngineObject.Alive(contentRoot)) return;
        for (var i = 0; i < groupButtons.Count; i++)
        {
            var row = groupButtons[i];
            if (!EngineObject.Alive(row)) continue;
            if (!row.ActiveSelf)
            {
                row.Transform.SetParent(contentRoot.Transform, false);
                row.SetActive(true);
            }
        }
        for (var i = 0; i < groupButtons.Count; i++)
            if (EngineObject.Alive(groupButtons[i]) && dictionarySibling.TryGetValue(groupButtons[i], out var index))
                groupButtons[i].Transform.SetSiblingIndex(index);
        saveContent = -1;
        contentRoot.AnchoredPosition = Vector2.Zero;
        upper?.GameObject.SetActive(false);
        lower?.GameObject.SetActive(false);
    }
}
