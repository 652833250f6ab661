using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.Services.Consent;

/// <summary>
/// The first-start question about analytics: a dimmed screen with one card that says plainly what would
/// be kept, that "no" costs nothing, and where to change the answer; two buttons of the same size and
/// colour. It lives on its own canvas across scene loads, above the menu and below the ads manager.
/// </summary>
public static class ConsentDialogTemplate
{
    public const int SortingOrder = 8_800;
    public static readonly Vector2 CardSize = new(1340, 880);
    public static readonly Vector2 ButtonSize = new(460, 124);

    public const string TitleText = "MAY FLINGMAN KEEP PLAY STATISTICS?";

    public const string BodyText =
        "If you agree, the game notes which levels you play, win and lose and when adverts show, in a file on this computer. " +
        "If its configuration names a location service, it also asks once which country you are in, and keeps the answer only while it runs.\n\n" +
        "If you say no, nothing is kept and nothing is sent, and the game plays exactly the same.\n" +
        "You can change your answer at any time: SETTINGS, ANALYTICS.";

    public const string KeysText = "\u2190 \u2192 choose    ENTER answer    Y yes    N or ESC no";

    public static ConsentDialog Build()
    {
        var canvas = Canvas.Create("ConsentDialog", SortingOrder);
        var root = canvas.GetComponent<RectTransform>()!;
        var dialog = canvas.GameObject.AddComponent<ConsentDialog>();
        var (screen, card) = Popup("Question", root, CardSize, Ink.WithAlpha(0.72f));
        dialog.root = screen.GameObject;
        Title(card, TitleText, -90, 56, Ink);
        var body = ShopStyle.Body(card, BodyText, new Vector2(0, 70), new Vector2(CardSize.X - 160, 420), 36, InkSoft, "Body");
        body.LineSpacing = 1.15f;

        // No on the left, yes on the right, alike in every way but the word.
        var no = Answer(card, "No", "NO, THANKS", -270);
        var yes = Answer(card, "Yes", "YES, KEEP THEM", 270);
        dialog.noButton = no.Button;
        dialog.noHighlight = no.Highlight;
        dialog.yesButton = yes.Button;
        dialog.yesHighlight = yes.Highlight;

        var keys = Node("Keys", card, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(CardSize.X - 160, 44));
        Label(keys, KeysText, 28, InkSoft.WithAlpha(0.8f));
        screen.GameObject.SetActive(false);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        return dialog;
    }

    private static (Button Button, GameObject Highlight) Answer(RectTransform card, string name, string caption, float x)
    {
        var position = new Vector2(x, 160);
        var ring = Node(name + " choice", card, new Vector2(0.5f, 0), position + new Vector2(0, 4), ButtonSize + new Vector2(28, 28));
        Fill(ring, Gold, Pill);
        var (button, _, label) = ShopStyle.PillButton(name, card, new Vector2(0.5f, 0), position, ButtonSize, Plum, PlumDeep, caption);
        label.FontSize = 40;
        ring.GameObject.SetActive(false);
        return (button, ring.GameObject);
    }
}
