using Flingman.Engine.Tests.Core;
using Flingman.Engine.Tests.UI;

namespace Flingman.Engine.Tests.Scene;

/// <summary>
/// Big levels wake, play and unload tens of thousands of pieces, so the hook lists and the draw list
/// must do work in proportion to what changed: removing a few of many touches those few, a frame makes
/// one pass, and none of it may change the order hooks run and things draw in.
/// </summary>
[Collection("Core runtime")]
public sealed class RegistryWorkTests
{
    private static readonly List<string> log = new();

    private sealed class Ticked : Component
    {
        public string Label = "";
        protected override void FixedUpdate() { }
        protected override void Update() => log.Add("tick " + Label);
        protected override void LateUpdate() { }
    }

    private sealed class Drawn : Renderer
    {
        public string Label = "";
        public override void Draw(DrawContext context) => log.Add("draw " + Label);
    }

    private static TestWorld World()
    {
        log.Clear();
        var world = new TestWorld();
        world.Runtime.Renderer = new RecordingRenderer();
        new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        return world;
    }

    private static List<GameObject> Pieces(int count)
    {
        var pieces = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("piece " + i);
            go.AddComponent<Ticked>().Label = i.ToString();
            // A few sorting orders in a repeating pattern, as decor and terrain pieces have.
            go.AddComponent<Drawn>().SortingOrder = (i * 7) % 5;
            pieces.Add(go);
        }
        return pieces;
    }

    [Fact]
    public void Removing_a_few_of_many_touches_only_those_few_and_a_frame_makes_one_pass()
    {
        const int n = 3000, k = 30;
        var world = World();
        var pieces = Pieces(n);
        world.Step(2);
        var objects = world.Runtime.Objects;
        var drawables = world.Runtime.Drawables;

        var hooks = objects.HookEntriesTouched;
        var draws = drawables.EntriesTouched;
        for (var i = 0; i < k; i++) EngineObject.DestroyImmediate(pieces[i * (n / k) + 7]);
        // Three hook lists and the draw list, a few entries each per removal.
        Assert.InRange(objects.HookEntriesTouched - hooks, 0, 3 * 4 * k);
        Assert.InRange(drawables.EntriesTouched - draws, 0, 4 * k);

        hooks = objects.HookEntriesTouched;
        draws = drawables.EntriesTouched;
        var compares = drawables.Compares;
        world.Step();
        Assert.InRange(objects.HookEntriesTouched - hooks, 0, 3 * 2 * n);
        Assert.InRange(drawables.EntriesTouched - draws, 0, 2 * n);
        Assert.InRange(drawables.Compares - compares, 0, n);

        // A frame where nothing changed checks the order once and sorts nothing.
        compares = drawables.Compares;
        world.Step();
        Assert.InRange(drawables.Compares - compares, 0, n);

        // Newly enabled pieces are sorted among themselves and merged in.
        compares = drawables.Compares;
        Pieces(k);
        world.Step();
        Assert.InRange(drawables.Compares - compares, 0, 3 * n);
    }

    [Fact]
    public void Hooks_run_in_enable_order_and_things_draw_by_sorting_order_then_enable_order()
    {
        var world = World();
        var pieces = Pieces(40);
        // The reference: who is enabled, in the order they were last enabled.
        var enabled = new List<GameObject>(pieces);
        world.Step();

        for (var i = 3; i < 40; i += 6)
        {
            pieces[i].SetActive(false);
            enabled.Remove(pieces[i]);
        }
        for (var i = 5; i < 40; i += 9)
        {
            if (!enabled.Remove(pieces[i])) continue;
            EngineObject.DestroyImmediate(pieces[i]);
        }
        world.Step();
        for (var i = 9; i < 40; i += 12)
        {
            pieces[i].SetActive(true);
            enabled.Add(pieces[i]);
        }
        foreach (var go in Pieces(4)) enabled.Add(go);
        // Sorting orders may change at run time; the next frame draws by the new one.
        pieces[1].GetComponent<Drawn>()!.SortingOrder = -1;
        pieces[38].GetComponent<Drawn>()!.SortingOrder = 9;

        log.Clear();
        world.Step();

        var ticks = enabled.Select(go => "tick " + go.GetComponent<Ticked>()!.Label);
        var draws = enabled.Select(go => go.GetComponent<Drawn>()!)
            .OrderBy(r => r.SortingOrder) // stable: equal orders keep their enable order
            .Select(r => "draw " + r.Label);
        Assert.Equal(ticks, log.Where(l => l.StartsWith("tick ", StringComparison.Ordinal)));
        Assert.Equal(draws, log.Where(l => l.StartsWith("draw ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switching_off_a_piece_of_a_world_left_behind_keeps_the_new_worlds_pieces_ticking()
    {
        var old = World();
        var stale = Pieces(1)[0];
        old.Step();
        var fresh = World();
        Pieces(1)[0].GetComponent<Ticked>()!.Label = "fresh";
        fresh.Step();

        stale.SetActive(false);
        log.Clear();
        fresh.Step();

        Assert.Contains("tick fresh", log);
        Assert.Equal(1, fresh.Runtime.Objects.UpdateCount);
    }
}
