/*
 * Checks registration, triggering and removal of the global game events. An event holds the
 * attached actions, and beside it a record by id says what has been registered, so the two can be
 * cleared together or apart. Both are static, which is why the class shares the runtime collection
 * and starts from an empty state.
 */
namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class GameEventsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before each one
    /// and removes what an earlier test or a loaded level left registered.
    /// </summary>
    public GameEventsTests() => GameEvents.UnregisterAllEvents();

    [Fact]
    public void Triggering_with_nobody_registered_does_nothing()
    {
        GameEvents.TriggerEvent(GameEvent.on_restart);
        // 42 is a value cast to the enum rather than one of the named events used here; it must be
        // ignored, not throw.
        GameEvents.TriggerEvent((GameEvent)42);
    }

    [Fact]
    public void Actions_of_one_event_run_in_registration_order()
    {
        var seen = new List<string>();
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, () => seen.Add("a"));
        GameEvents.RegisterEvent(GameEvent.on_start_motion, () => seen.Add("motion"));
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, () => seen.Add("b"));

        GameEvents.TriggerEvent(GameEvent.on_start_gameplay);

        Assert.Equal(new[] { "a", "b" }, seen);
    }

    [Fact]
    public void After_unregistering_all_nothing_is_called_not_even_direct_subscriptions()
    {
        var calls = 0;
        GameEvents.RegisterEvent(GameEvent.on_restart, () => calls++);
        // Subscribes to the event directly and so bypasses the record by id. Clearing must empty
        // the event itself, because walking through the recorded actions would miss this one.
        GameEvents.OnRestart += () => calls++;

        GameEvents.UnregisterAllEvents();
        GameEvents.TriggerEvent(GameEvent.on_restart);

        Assert.Equal(0, calls);
        Assert.Equal(0, GameEvents.RegisteredCount);
    }

    [Fact]
    public void Unregistering_an_id_removes_only_its_action()
    {
        var seen = new List<string>();
        GameEvents.RegisterEvent(new GameActionInvoker(9001, () => seen.Add("gone"), GameEvent.on_restart));
        GameEvents.RegisterEvent(GameEvent.on_restart, () => seen.Add("kept"));

        GameEvents.UnregisterEvent(9001);
        // An id that was never registered is ignored, and the other registrations stay.
        GameEvents.UnregisterEvent(9999);
        GameEvents.TriggerEvent(GameEvent.on_restart);

        Assert.Equal(new[] { "kept" }, seen);
        Assert.False(GameEvents.GameActionExists(9001));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_tracked_id_registers_again_only_if_it_allows_it(bool allowMulti, int expectedCalls)
    {
        var calls = 0;
        GameAction action = () => calls++;
        GameEvents.RegisterEvent(new GameActionInvoker(7000, action, GameEvent.on_start_motion, allowMulti));
        // Same id and same action again: without allowMulti the second registration is dropped and
        // one trigger makes 1 call; with it both are attached and the trigger makes 2.
        GameEvents.RegisterEvent(new GameActionInvoker(7000, action, GameEvent.on_start_motion, allowMulti));

        GameEvents.TriggerEvent(GameEvent.on_start_motion);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void A_failing_action_does_not_stop_the_event()
    {
        var reached = false;
        // Registered first so that its exception comes before the other action; a plain call of a
        // combined delegate would end there.
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, () => throw new InvalidOperationException("boom"));
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, () => reached = true);

        GameEvents.TriggerEvent(GameEvent.on_start_gameplay);

        Assert.True(reached);
    }

    [Fact]
    public void RemoveGameAction_forgets_the_id_but_keeps_the_action_attached()
    {
        var calls = 0;
        GameEvents.RegisterEvent(new GameActionInvoker(6000, () => calls++, GameEvent.on_restart));

        // Drops the record and nothing else. Unlike UnregisterEvent, it leaves the action on the
        // event, so the trigger still calls it although the id can no longer be looked up.
        GameEvents.RemoveGameAction(6000);
        GameEvents.TriggerEvent(GameEvent.on_restart);

        Assert.Null(GameEvents.GetGameActionInvoker(6000));
        Assert.Equal(1, calls);
    }
}
