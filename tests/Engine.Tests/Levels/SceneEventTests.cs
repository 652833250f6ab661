/*
 * Checks the calls a level file attaches to an event: their order, their arguments, what copying
 * does to their targets, and which methods may be called at all. Most tests wire a 'switch'
 * gadget's onFire through the loader, fire it, and read each gadget's Heard list to see which
 * calls arrived. The last test builds a SceneEvent in code instead.
 */
namespace Flingman.Engine.Tests.Levels;

[Collection("Core runtime")]
public sealed class SceneEventTests
{
    /// <summary>
    /// The calls are inserted before quotes are converted, so they may use single quotes too. The
    /// templates must already be registered, so each test calls LevelFixtures.World first. The
    /// switch is objects[0], which fixes the start of the error paths checked below.
    /// </summary>
    private static LevelInstance Wired(string calls) => LevelLoader.Load("Killer_2.json", LevelFixtures.Json($$"""
        { 'objects': [
            { 'template': 'Test/Gadget', 'id': 'switch', 'fields': { 'Gadget': { 'onFire': {{calls}} } } },
            { 'template': 'Test/Gadget', 'id': 'piston' },
        ] }
        """));

    [Fact]
    public void Calls_run_in_order_with_their_arguments_and_a_failing_or_dead_target_does_not_stop_the_rest()
    {
        LevelFixtures.World();
        // Explode throws as the second of four calls, so the two after it show that the event
        // carries on.
        var level = Wired("""
            [ { 'target': 'piston', 'component': 'Gadget', 'method': 'Ping' },
              { 'target': 'piston', 'component': 'Gadget', 'method': 'Explode' },
              { 'target': 'switch', 'component': 'Gadget', 'method': 'Say', 'argument': 'self' },
              { 'target': 'piston', 'component': 'Gadget', 'method': 'Charge', 'argument': 2.5 } ]
            """);
        var trigger = level.Find("switch")!.GetComponent<Gadget>()!;
        var piston = level.Find("piston")!.GetComponent<Gadget>()!;
        using var log = new LogCapture();

        trigger.Fire();

        Assert.Equal(new[] { "ping", "charge 2.5" }, piston.Heard);
        Assert.Equal(new[] { "self" }, trigger.Heard);
        Assert.Equal(1, log.Count(LogLevel.Error, "Gadget.Explode", "boom"));

        // DestroyImmediate takes effect at once, so the next Fire meets a dead target in three of
        // its four calls. The switch's own call must still run, giving a second "self".
        EngineObject.DestroyImmediate(piston.GameObject);
        trigger.Fire();
        Assert.Equal(new[] { "self", "self" }, trigger.Heard);
    }

    [Fact]
    public void A_copy_calls_its_own_copy_of_targets_inside_it_and_the_same_object_outside()
    {
        LevelFixtures.World();
        var level = Wired("""
            [ { 'target': 'switch', 'component': 'Gadget', 'method': 'Ping' },
              { 'target': 'piston', 'component': 'Gadget', 'method': 'Ping' } ]
            """);
        var original = level.Find("switch")!.GetComponent<Gadget>()!;
        var piston = level.Find("piston")!.GetComponent<Gadget>()!;

        // Instantiating a component copies its whole object and returns the matching component on
        // the copy.
        var copy = EngineObject.Instantiate(original);
        Assert.NotSame(original.onFire, copy.onFire);
        // Call 0 targeted the switch itself, so in the copy it must point at the copy. The piston
        // lies outside what was copied and stays shared.
        Assert.Same(copy, copy.onFire.TargetAt(0));
        copy.Fire();

        Assert.Equal(new[] { "ping" }, copy.Heard);
        Assert.Empty(original.Heard);
        Assert.Equal(new[] { "ping" }, piston.Heard);
    }

    [Theory]
    [InlineData("[ { 'target': 'piston', 'component': 'Gadget', 'method': 'Hidden' } ]", "onFire[0].method: Gadget.Hidden is not marked [Bindable]")]
    [InlineData("[ { 'target': 'piston', 'component': 'Gadget', 'method': 'Nothing' } ]", "onFire[0].method: Gadget has no method 'Nothing'")]
    [InlineData("[ { 'target': 'piston', 'component': 'Gadget', 'method': 'Broken' } ]", "onFire[0].method: Gadget.Broken can't be bound")]
    [InlineData("[ { 'target': 'piston', 'component': 'Gadget', 'method': 'Charge' } ]", "onFire[0].method: Gadget.Charge needs an argument (Single)")]
    [InlineData("[ { 'target': 'piston', 'component': 'Gadget', 'method': 'Ping', 'argument': 1 } ]", "onFire[0].method: Gadget.Ping takes no argument")]
    [InlineData("[ { 'target': 'piston', 'component': 'Gadget', 'method': 'Charge', 'argument': 'lots' } ]", "onFire[0].argument: expected a number")]
    [InlineData("[ { 'target': 'pistn', 'component': 'Gadget', 'method': 'Ping' } ]", "onFire[0].target: no object has the id 'pistn'")]
    [InlineData("[ { 'target': 'piston', 'component': 'Rigidbody', 'method': 'Ping' } ]", "onFire[0].component: 'Gadget' has no component Rigidbody")]
    [InlineData("[ { 'target': 'piston', 'method': 'Ping' } ]", "onFire[0].component: missing")]
    [InlineData("{ 'target': 'piston' }", "onFire: expected a list of calls")]
    public void Only_bindable_methods_with_matching_arguments_can_be_wired(string calls, string expected)
    {
        LevelFixtures.World();
        // Wiring faults surface while the level loads, before anything is fired. Single in one
        // expected text is the .NET name for float.
        var ex = Assert.Throws<LevelFormatException>(() => Wired(calls));
        Assert.StartsWith($"Killer_2.json: objects[0].fields.Gadget.{expected}", ex.Message);
    }

    [Fact]
    public void Code_can_add_bindable_calls_and_is_refused_the_rest()
    {
        LevelFixtures.World();
        var gadget = new GameObject("g").AddComponent<Gadget>();
        var e = new SceneEvent();
        e.Add(gadget, nameof(Gadget.Charge), 1f);
        e.Invoke();
        Assert.Equal(new[] { "charge 1" }, gadget.Heard);
        // Hidden is reachable from C#, as nameof shows, yet Add refuses it. Code gets an
        // ArgumentException where a level file gets a LevelFormatException.
        Assert.Throws<ArgumentException>(() => e.Add(gadget, nameof(Gadget.Hidden)));
        // A wrong argument type is refused when the call is added, not when the event is invoked.
        Assert.Throws<ArgumentException>(() => e.Add(gadget, nameof(Gadget.Charge), "x"));
    }
}
