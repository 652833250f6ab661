/*
 * Tests shared UI behaviour: fades, the warning text, the recycling list, centring a scroll list
 * and animated backdrops. Each runtime test passes a build action to Rig, which runs it as the
 * scene loads, and then moves time on through Rig.Seconds and checks the state between steps. The
 * objects reach the test through captured variables, which are filled once the Rig constructor
 * returns. Tests that stop Time.TimeScale put it back in a finally block, because the setting is
 * static and would otherwise carry over into later code.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.UI.Common;

[Collection("Game runtime")]
public sealed class UiUtilityTests
{
    private sealed class Rig
    {
        public readonly GameWorld World = new();

        /// <summary>
        /// The systems are added before the scene loads, so UIFader.instance is there for the
        /// tests. One frame has already run when the constructor returns.
        /// </summary>
        public Rig(Action build)
        {
            StandardSystems.AddTo(World.Runtime);
            World.AddScene("ui", _ => build());
            World.Load("ui");
            World.Step();
        }

        /// <summary>
        /// Turns seconds into whole frames at 60 per second: 0.35 gives 21 frames and 0.05 gives 3.
        /// </summary>
        public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));
    }

    private static (GameObject root, Image a, Image b) Group(string name)
    {
        var root = RectTransform.Create(name);
        var a = RectTransform.Create("A", root).GameObject.AddComponent<Image>();
        var b = RectTransform.Create("B", root).GameObject.AddComponent<Image>();
        return (root.GameObject, a, b);
    }

    [Fact]
    public void A_paused_game_never_ends_a_fade_while_a_native_fade_on_real_time_completes()
    {
        GameObject? scaled = null, native = null;
        Image? scaledImage = null, nativeImage = null;
        var rig = new Rig(() =>
        {
            (scaled, scaledImage, _) = Group("scaled");
            (native, nativeImage, _) = Group("native");
        });
        // Stopping scaled time separates the two fades: only the one told to ignore the time scale
        // may move during the next two seconds.
        Time.TimeScale = 0f;
        try
        {
            UIFader.instance!.Fade(UIFader.FadeOutSettings(scaled));
            UIFader.instance.FadeNative(native, 1f, 0f, 0.3f, false, null, ignoreTimeScale: true);
            rig.Seconds(2);
            Assert.True(scaled!.ActiveSelf);
            Assert.Equal(1f, scaledImage!.CrossFadeTint.A);
            Assert.False(native!.ActiveSelf);
            Assert.Equal(0f, nativeImage!.CrossFadeTint.A);
        }
        finally { Time.TimeScale = 1f; }
        // The paused seconds must not have counted, yet the fade must still be alive: with time
        // running again it finishes within 0.35 s.
        rig.Seconds(0.35);
        Assert.False(scaled.ActiveSelf);
    }

    [Fact]
    public void A_graphic_destroyed_during_a_fade_is_skipped_and_the_fade_still_ends()
    {
        GameObject? root = null;
        Image? a = null, b = null;
        var rig = new Rig(() => (root, a, b) = Group("group"));
        var log = rig.World.CaptureLog();
        UIFader.instance!.Fade(UIFader.FadeOutSettings(root));
        rig.Seconds(0.1);
        // Destroyed 0.1 s into the fade, while the fader is still working on both images; the
        // surviving image must still reach zero alpha and the group must still be hidden.
        EngineObject.Destroy(a!.GameObject);
        rig.Seconds(0.3);
        Assert.False(root!.ActiveSelf);
        Assert.Equal(0f, b!.CrossFadeTint.A);
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_second_warning_within_the_second_restarts_the_wait_and_shows_its_own_text()
    {
        EffectWarning? warning = null;
        var rig = new Rig(() =>
        {
            var rt = RectTransform.Create("warning");
            rt.GameObject.AddComponent<Text>();
            warning = rt.GameObject.AddComponent<EffectWarning>();
        });
        var text = warning!.GetComponent<Text>()!;
        warning.Activate("first");
        rig.Seconds(0.8);
        warning.Activate("second");
        // This is 1.7 s after the first call but only 0.9 s after the second. Full alpha here
        // shows that the wait counts from the second call.
        rig.Seconds(0.9);
        Assert.Equal(("second", 1f), (text.Content, text.Alpha));
        Assert.Equal(Vector2.Zero, warning.GetComponent<RectTransform>()!.AnchoredPosition);
        // Now 1.25 s after the second call: the text is fading but still active. Another 0.3 s
        // brings it to 1.55 s, when it must be hidden.
        rig.Seconds(0.35);
        Assert.True(text.Alpha < 1f);
        Assert.True(warning.GameObject.ActiveSelf);
        rig.Seconds(0.3);
        Assert.False(warning.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The expected counts equal the value rounded up: 0.4 already counts as one row, while a whole
    /// 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(2f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.4f, 1)]
    [InlineData(0f, 0)]
    public void The_recycler_counts_a_row_as_reached_once_the_scroll_passes_its_rounded_value(float x, int rows) =>
        Assert.Equal(rows, ScrollRectCustom.RowsScrolled(x));

    [Fact]
    public void The_recycler_keeps_the_rows_near_the_view_and_puts_the_rest_away_under_its_holder()
    {
        ScrollRectCustom? recycler = null;
        RectTransform? content = null;
        var rows = new List<GameObject>();
        var rig = new Rig(() =>
        {
            var view = RectTransform.Create("view");
            view.SizeDelta = new Vector2(400, 300);
            // Kept inactive until the rows, both spacers and contentRoot are in place, so the
            // recycler starts on a complete list.
            view.GameObject.SetActive(false);
            content = RectTransform.Create("content", view);
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.SizeDelta = new Vector2(0, 1000);
            content.GameObject.AddComponent<VerticalLayoutGroup>();
            // The upper and lower spacers start with no height; they later stand in for the rows
            // put away above and below the view.
            RectTransform.Create("upper", content).SizeDelta = new Vector2(400, 0);
            for (var i = 0; i < 10; i++)
            {
                var row = RectTransform.Create("row " + i, content);
                row.SizeDelta = new Vector2(400, 100);
                row.GameObject.AddComponent<HorizontalLayoutGroup>();
                rows.Add(row.GameObject);
            }
            RectTransform.Create("lower", content).SizeDelta = new Vector2(400, 0);
            recycler = view.GameObject.AddComponent<ScrollRectCustom>();
            recycler.contentRoot = content;
            view.GameObject.SetActive(true);
        });
        // Ten rows of 100 make the 1000 scroll length, and 100 is the height of one row.
        Assert.Equal(1000f, recycler!.maxPositionY);
        Assert.Equal(100f, recycler.objectContent);
        // The 300 high view holds three rows of 100.
        recycler.screenContentValue = 3;

        // 250 / 100 is 2.5 rows, which counts as 3 reached.
        content!.AnchoredPosition = new Vector2(0, 250);
        rig.Seconds(0.05);
        Assert.Equal(3, recycler.currentContent);
        // Rows 2..5 show (first = c - 1, up to c + rows on screen); the others wait under the holder.
        var shown = rows.Select((r, i) => (r, i)).Where(p => p.r.ActiveSelf).Select(p => p.i).ToArray();
        Assert.Equal(new[] { 2, 3, 4, 5 }, shown);
        Assert.All(rows.Where(r => !r.ActiveSelf), r => Assert.Same(recycler.recycle, r.Transform.Parent));
        Assert.Equal(new[] { "upper", "row 2", "row 3", "row 4", "row 5", "lower" }, content.Transform.Children.Select(c => c.GameObject.Name));
        // The spacers keep the content's length unchanged: 200 for rows 0 and 1, 400 for rows 6 to
        // 9, plus 400 for the four rows shown, is 1000 again.
        Assert.Equal(200f, recycler.upper!.Rect.Height);
        Assert.Equal(400f, recycler.lower!.Rect.Height);

        // Switching the recycler off must undo its work: all ten rows are back under the content
        // in their first order (Skip(1) passes over the upper spacer), active, with the scroll at
        // the top and the saved count at -1.
        recycler.GameObject.SetActive(false);
        Assert.Equal(rows, content.Transform.Children.Skip(1).Take(10).Select(c => c.GameObject));
        Assert.All(rows, r => Assert.True(r.ActiveSelf));
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal(-1, recycler.saveContent);
    }

    [Fact]
    public void Centring_on_an_item_scrolls_it_to_the_middle_of_the_view_as_far_as_the_list_goes()
    {
        ScrollRect? scroll = null;
        var items = new List<RectTransform>();
        _ = new Rig(() =>
        {
            var view = RectTransform.Create("view");
            view.SizeDelta = new Vector2(400, 300);
            scroll = view.GameObject.AddComponent<ScrollRect>();
            scroll.Horizontal = false;
            scroll.MovementType = ScrollMovementType.Clamped;
            var content = RectTransform.Create("content", view);
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, 1000);
            scroll.Content = content;
            for (var i = 0; i < 10; i++)
            {
                var item = RectTransform.Create("item " + i, content);
                item.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
                item.Pivot = new Vector2(0.5f, 1);
                item.SizeDelta = new Vector2(0, 100);
                // With top anchors and a top pivot, item i covers 100 * i to 100 * i + 100 below
                // the content's top edge.
                item.AnchoredPosition = new Vector2(0, -100 * i);
                items.Add(item);
            }
        });
        var list = scroll!;
        var moved = list.Content!;
        list.CenterOnItem(items[5]);
        // Item 5 spans 500..600 from the top; its middle (550) in the middle of a 300 view puts the top at 400.
        Assert.Equal(400f, moved.AnchoredPosition.Y, 2);
        // Centring item 9 would need 950 - 150 = 800, but the list can scroll only 1000 - 300 =
        // 700.
        list.CenterOnItem(items[9]);
        Assert.Equal(700f, moved.AnchoredPosition.Y, 2);
        // Item 0 would need 50 - 150 = -100, so the scroll stops at 0.
        list.CenterOnItem(items[0]);
        Assert.Equal(0f, moved.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_moving_backdrop_drifts_on_real_time_and_a_breathing_one_pulses_and_both_rest_when_hidden()
    {
        EffectBackground? move = null, fade = null;
        var rig = new Rig(() =>
        {
            var a = RectTransform.Create("stripes");
            // The starting offset of 0.3 must be dropped: carried into the drift it would give
            // 0.05 after a second, not the 0.75 checked below.
            a.GameObject.AddComponent<StripePattern>().TextureOffset = new Vector2(0, 0.3f);
            move = a.GameObject.AddComponent<EffectBackground>();
            move.direction = EffectBackgroundDirection.move;
            move.speed = 0.25f;
            var b = RectTransform.Create("glow");
            b.GameObject.AddComponent<Image>().Color = Color.Red.WithAlpha(0.2f);
            fade = b.GameObject.AddComponent<EffectBackground>();
            fade.speed = 2f;
        });
        var pattern = move!.GetComponent<StripePattern>()!;
        var image = fade!.GetComponent<Image>()!;
        // With scaled time stopped, any drift or pulse in this second must come from real time.
        Time.TimeScale = 0f;
        try { rig.Seconds(1); }
        finally { Time.TimeScale = 1f; }
        // Started from 0 and a quarter tile down per second; only the fraction is kept.
        Assert.Equal(0.75f, pattern.TextureOffset.Y, 2);
        Assert.Equal(0f, pattern.TextureOffset.X);
        // The image turned opaque white and, half a second each way, is on its way down again at 1.25 s.
        Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));
        rig.Seconds(0.25);
        Assert.InRange(image.Alpha, 0.6f, 0.85f);
        // At 1.5 s the third half-second swing ends, so the alpha is near its low point, which the
        // range puts at about one half.
        rig.Seconds(0.25);
        Assert.InRange(image.Alpha, 0.5f, 0.56f);

        // Hiding sets fixed rest values, not the ones from before: the offset goes to zero instead
        // of 0.3 and the colour to white instead of the faint red.
        move.GameObject.SetActive(false);
        fade.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, pattern.TextureOffset);
        Assert.Equal(Color.White, image.Color);
    }
}
