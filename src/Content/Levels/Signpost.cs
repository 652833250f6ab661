using Flingman.Engine;

namespace Flingman.Content.Levels;

/// <summary>A sign's words ("→", "JUMP!"), put on its board when woken; levels and scene events may change them.</summary>
public sealed class Signpost : Component
{
    [LevelField] public string text = "→";
    [LevelField(Min = 0.05, Max = 10)] public float textSize = 0.42f;

    private const float BoardHeight = 0.6f;
    private const float Rim = 0.06f;

    private TextRenderer? label;
    private SpriteRenderer? board;
    private SpriteRenderer? face;

    protected override void Awake() => Show();

    [Bindable]
    public void SetText(string value)
    {
        text = value ?? "";
        Show();
    }

    private void Show()
    {
        label ??= Transform.Find("Board/Text")?.GameObject.GetComponent<TextRenderer>();
        board ??= Transform.Find("Board")?.GameObject.GetComponent<SpriteRenderer>();
        face ??= Transform.Find("Board/Face")?.GameObject.GetComponent<SpriteRenderer>();
        if (label is null) return;
        // Text can't be measured before it is drawn; capitals run about 0.65 of their height wide.
        var width = MathF.Max(1.1f, 0.65f * textSize * text.Length + 0.35f);
        if (board is not null) board.Size = new System.Numerics.Vector2(width, BoardHeight);
        if (face is not null) face.Size = new System.Numerics.Vector2(width - 2 * Rim, BoardHeight - 2 * Rim);
        label.Text = text;
        label.Size = textSize;
        // Text hangs from its top edge: lift it by half its height to sit in the middle of the board.
        label.Transform.LocalPosition = new System.Numerics.Vector3(0, textSize / 2, 0);
    }
}
