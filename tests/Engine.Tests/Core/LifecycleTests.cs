/*
 * Checks when the runtime calls component hooks, and how objects are destroyed, deactivated,
 * looked up and carried across scene loads. A test builds a TestWorld, creates objects against the
 * process-wide runtime, runs simulated frames with Step, then compares the calls collected by
 * Probe or the state of the objects. Since Probe.Calls is one static list, the tests depend on
 * running one at a time and on the constructor emptying it. Thrower and Loader supply an Update
 * that fails and one that asks for a scene in mid-frame.
 */
using System.Collections;

namespace Flingman.Engine.Tests.Core;

[Collection("Core runtime")]
public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this empties the shared list
    /// before every one. Without it, the exact list comparisons would also see hooks from an
    /// earlier test.
    /// </summary>
    public LifecycleTests() => Probe.Calls.Clear();

    [Fact]
    public void Hooks_run_in_the_documented_frame_order()
    {
        var world = new TestWorld();
        var go = new GameObject("a");
        go.AddComponent<Probe>().Label = "a";
        go.GetComponent<Probe>()!.StartRoutine(Routine());
        // The expected list holds exactly one FixedUpdate, and the number of physics steps in a
        // frame depends on dt, so a different step here can break the comparison.
        world.Step(dt: 0.02);

        // Awake/OnEnable happen at AddComponent with the default label; the routine's first part runs at once.
        Assert.Equal(new[]
        {
            "p:Awake", "p:OnEnable", "routine:first",
            "a:Start", "a:FixedUpdate", "a:Update", "routine:next-frame", "a:LateUpdate", "routine:end-of-frame",
        }, Probe.Calls);

        IEnumerator Routine()
        {
            Probe.Calls.Add("routine:first");
            yield return null;
            Probe.Calls.Add("routine:next-frame");
            yield return WaitForEndOfFrame.Instance;
            Probe.Calls.Add("routine:end-of-frame");
        }
    }

    [Fact]
    public void Fields_set_while_building_a_scene_are_visible_in_Awake()
    {
        var world = new TestWorld();
        // While a builder runs, Awake is held back until it is done. That is why the label reads
        // "built" here and not the default "p", which an AddComponent outside a build would have
        // logged.
        world.Runtime.Scenes.Register("s", _ =>
        {
            var go = new GameObject("x");
            go.AddComponent<Probe>().Label = "built";
        });
        world.Runtime.Scenes.Load("s");
        Assert.Equal(new[] { "built:Awake", "built:OnEnable" }, Probe.Calls);
        Assert.Equal("s", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_immediate_destroy_at_once()
    {
        var world = new TestWorld();
        var later = new GameObject("later").AddComponent<Probe>();
        var now = new GameObject("now").AddComponent<Probe>();
        later.Label = "later";
        now.Label = "now";
        world.Step();
        Probe.Calls.Clear();

        // Destroy only marks the object: until the frame ends it is still findable and not yet
        // destroyed. DestroyImmediate below runs OnDisable and OnDestroy before it returns.
        EngineObject.Destroy(later.GameObject);
        Assert.False(later.IsDestroyed);
        Assert.NotNull(GameObject.Find("later"));
        EngineObject.DestroyImmediate(now.GameObject);
        Assert.True(now.IsDestroyed);
        Assert.Equal(new[] { "now:OnDisable", "now:OnDestroy" }, Probe.Calls);

        Probe.Calls.Clear();
        world.Step();
        Assert.True(later.IsDestroyed);
        Assert.Null(GameObject.Find("later"));
        // It still ran this frame, then went at the end of it.
        Assert.Equal(new[] { "later:Update", "later:LateUpdate", "later:OnDisable", "later:OnDestroy" }, Probe.FrameCalls);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var world = new TestWorld();
        var go = new GameObject("t");
        // At 60 frames a second 0.5 s is 30 frames. The test looks after 29 (about 0.483 s) and
        // after 31 (about 0.517 s), so rounding on frame 30 itself can't decide the result.
        EngineObject.Destroy(go, 0.5f);
        world.Step(29);
        Assert.False(go.IsDestroyed);
        world.Step(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_reactivation_does_not_wake_twice()
    {
        var world = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Probe>().Label = "c";
        world.Step();
        Probe.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // A frame spent inactive must add no calls. The list at the end would show an Update
        // between OnDisable and OnEnable if it did, and a second Awake or Start after
        // reactivation.
        world.Step();
        parent.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate" }, Probe.FrameCalls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_first_activated()
    {
        var world = new TestWorld();
        var go = new GameObject("sleeper");
        // Deactivated before the component is added, so Awake has to wait. By the time it runs the
        // label is already "s".
        go.SetActive(false);
        go.AddComponent<Probe>().Label = "s";
        world.Step();
        Assert.Empty(Probe.Calls);
        go.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "s:Awake", "s:OnEnable", "s:Start", "s:Update", "s:LateUpdate" }, Probe.FrameCalls);
    }

    [Fact]
    public void An_exception_in_one_component_does_not_stop_the_others()
    {
        var world = new TestWorld();
        // Added ahead of the good object, so its exception would be the first thing to cut the
        // frame short if the runtime let it through.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>().Label = "g";
        world.Step(2);
        Assert.Contains("g:Update", Probe.Calls);
    }

    [Fact]
    public void Survivors_outlive_a_scene_load()
    {
        var world = new TestWorld();
        world.Runtime.Scenes.Register("one", _ => new GameObject("local"));
        world.Runtime.Scenes.Register("two", _ => { });
        world.Runtime.Scenes.Load("one");
        // Created while scene "one" is active, so without the next call loading "two" would
        // destroy it along with "local".
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var local = GameObject.Find("local")!;
        world.Runtime.Scenes.Load("two");
        Assert.True(local.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_completes_at_its_end()
    {
        var world = new TestWorld();
        world.Runtime.Scenes.Register("next", _ => new GameObject("in-next"));
        new GameObject("loader").AddComponent<Loader>();
        // One frame is enough: the loader asks in Update, and the scene is built and active by the
        // time Step returns.
        world.Step();
        Assert.Equal("next", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("in-next"));
        Assert.False(SceneManager.LoadScene("no-such-scene"));
    }

    [Fact]
    public void Lookups_by_type_name_and_tag()
    {
        _ = new TestWorld();
        var a = new GameObject("a") { Tag = "Enemy" };
        var b = new GameObject("b", a.Transform) { Tag = "Enemy" };
        b.AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);

        Assert.Same(b, GameObject.Find("b"));
        // A slash makes the name a path through parents, so this finds the "b" that sits under
        // "a".
        Assert.Same(b, GameObject.Find("a/b"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Count);
        // Two probes exist, but the one on the deactivated object counts only when inactive ones
        // are asked for.
        Assert.Single(GameObject.FindObjectsOfType<Probe>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Probe>(includeInactive: true).Count);
        Assert.Same(b.GetComponent<Probe>(), a.GetComponentInChildren<Probe>());
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Loader : Component
    {
        protected override void Update() => SceneManager.LoadScene("next");
    }
}
