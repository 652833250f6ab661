/*
 * Checks when a map event fires its enter, stay and exit triggers, and how repeats, delays, masks
 * and a level restart change that. Rig puts a separate counter on each trigger of one box at the
 * origin. The tests adjust the trigger settings, place or move a body, step the physics and
 * compare the counts.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Events;

[Collection("Game runtime")]
public sealed class MapEventTests
{
    private const int Player = StickmanLayers.PlayerLimbs;

    private static (TriggerWorld world, MapEvent mapEvent, CallCounter enter, CallCounter stay, CallCounter exit) Rig()
    {
        var world = new TriggerWorld();
        // The box reaches from -1 to 1 on both axes, so moving a body to x = 5 takes it out and
        // zero brings it back.
        var mapEvent = TriggerWorld.MapEvent(Vector2.Zero, new Vector2(2, 2), Player);
        var enter = CallCounter.Make("enter");
        var stay = CallCounter.Make("stay");
        var exit = CallCounter.Make("exit");
        mapEvent.triggerEnterEvent.triggerEvent.actionEvent.Add(enter, nameof(CallCounter.Hit));
        mapEvent.triggerStayEvent.triggerEvent.actionEvent.Add(stay, nameof(CallCounter.Hit));
        mapEvent.triggerExitEvent.triggerEvent.actionEvent.Add(exit, nameof(CallCounter.Hit));
        return (world, mapEvent, enter, stay, exit);
    }

    [Fact]
    public void A_repeating_stay_trigger_fires_on_the_first_step_inside_then_each_time_its_delay_has_passed()
    {
        var (world, mapEvent, enter, stay, _) = Rig();
        mapEvent.triggerStayEvent.repeatType = EventRepeatType.multiple;
        // The delay separates repeats and does not hold back the first firing, which shares its
        // time with the enter event.
        mapEvent.triggerStayEvent.useDelay = 0.5f;
        TriggerWorld.Body(Vector2.Zero, Player);
        world.Step(3);
        Assert.Equal(1, enter.Count);
        Assert.Single(stay.times);
        Assert.Equal(enter.times[0], stay.times[0]);
        world.StepSeconds(2.2);
        // Firings at about 0, 0.5, 1, 1.5 and 2 s fit into the time stepped; a sixth would need
        // 2.5 s.
        Assert.InRange(stay.Count, 5, 5);
        // A gap may never be shorter than the delay, but may run over by about one physics step,
        // since the trigger is only checked on steps.
        for (var i = 1; i < stay.Count; i++) Assert.InRange(stay.times[i] - stay.times[i - 1], 0.5f, 0.5f + 0.021f + 1e-4f);
        Assert.Equal(1, enter.Count);
    }

    [Fact]
    public void While_a_delayed_action_waits_no_trigger_of_the_map_event_fires_and_afterwards_they_answer_again()
    {
        var (world, mapEvent, enter, stay, exit) = Rig();
        // The enter event is accepted at once but its action runs a second later, and that wait
        // blocks the whole map event.
        mapEvent.triggerEnterEvent.triggerEvent.invokeDelay = 1f;
        mapEvent.triggerStayEvent.repeatType = EventRepeatType.multiple;
        var body = TriggerWorld.Body(Vector2.Zero, Player);
        world.Step(3);
        Assert.True(mapEvent.IsInvokingSomeEvent);
        Assert.Equal(0, enter.Count);
        Assert.Equal(0, stay.Count);
        // Leaving while the action waits is ignored too.
        body.Position = new Vector3(5, 0, 0);
        world.Step(3);
        Assert.Equal(0, exit.Count);
        // The body returns before the wait ends, so the stay trigger has something to answer to
        // afterwards.
        body.Position = Vector3.Zero;
        world.StepSeconds(1.1);
        Assert.Equal(1, enter.Count);
        Assert.False(mapEvent.IsInvokingSomeEvent);
        Assert.NotEqual(0, stay.Count);
    }

    [Fact]
    public void A_trigger_without_delay_never_blocks_the_others()
    {
        var (world, mapEvent, enter, stay, _) = Rig();
        TriggerWorld.Body(Vector2.Zero, Player);
        world.Step(3);
        Assert.False(mapEvent.IsInvokingSomeEvent);
        Assert.Equal(1, enter.Count);
        Assert.Equal(1, stay.Count);
    }

    [Fact]
    public void Once_triggers_fire_once_layers_outside_the_mask_never_and_a_slot_left_at_none_waits_for_a_restart()
    {
        var (world, mapEvent, enter, stay, exit) = Rig();
        // A slot at none is not armed: the first departure must go uncounted, until the restart
        // arms it.
        mapEvent.triggerExitEvent.currentEventState = EventState.none;
        // This body stays inside the box throughout, so any hit it caused would show up in the
        // counts.
        TriggerWorld.Body(new Vector2(0.3f, 0), StickmanLayers.EnemyLimbs);
        var body = TriggerWorld.Body(Vector2.Zero, Player);
        world.Step(30);
        Assert.Equal((1, 1), (enter.Count, stay.Count));
        body.Position = new Vector3(5, 0, 0);
        world.Step(3);
        Assert.Equal(0, exit.Count);

        // Restarting while the body is outside makes its return a fresh entry: enter and stay
        // reach 2, and exit counts its first.
        mapEvent.OnLevelRestart();
        body.Position = Vector3.Zero;
        world.Step(3);
        body.Position = new Vector3(5, 0, 0);
        world.Step(3);
        Assert.Equal((2, 2, 1), (enter.Count, stay.Count, exit.Count));
    }

    [Fact]
    public void A_map_event_without_a_box_is_left_out_with_one_line()
    {
        var world = new TriggerWorld();
        var lines = new List<string>();
        void Capture(LogLevel _, string m) => lines.Add(m);
        Log.Captured += Capture;
        try
        {
            var mapEvent = new GameObject("lonely").AddComponent<MapEvent>();
            world.Step();
            Assert.False(mapEvent.Enabled);
            // Other log lines are allowed, but exactly one has to name both the object and the
            // missing field.
            Assert.Single(lines, l => l.Contains("'lonely' MapEvent.triggerCollider") && l.Contains("left out"));
        }
        finally { Log.Captured -= Capture; }
    }
}
