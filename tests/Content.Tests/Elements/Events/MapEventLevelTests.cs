/*
 * Loads small levels written as JSON and checks how map events behave from loading to contact to
 * restart. A crate falls into a trigger box, the trigger runs the calls bound to it by object id,
 * and the tests read the outcome from the bodies' kinematic flags and the event's state. Further
 * cases feed the loader bad values, which must be refused with a message naming the field, and
 * null slots, which must be passed over. An empty list of logged problems closes the tests that
 * expect a level to run.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Events;

[Collection("Content runtime")]
public sealed class MapEventLevelTests
{
    // A crate dropped into the trigger box lets the two held crates of the box drop fall.
    private const string BoxDropLevel = """
    {
      "objects": [
        { "template": "Level/Ground", "position": [0, 0] },
        { "template": "Level/Crate", "id": "held1", "position": [6, 4] },
        { "template": "Level/Crate", "id": "held2", "position": [7, 4] },
        { "template": "Level/BoxDrop", "id": "drop", "fields": { "Killer11_Boxes": { "boxes": [ { "ref": "held1" }, { "ref": "held2" } ] } } },
        { "template": "Level/Crate", "id": "falling", "position": [0, 3] },
        { "template": "Level/MapEvent", "id": "trigger", "position": [0, 1],
          "fields": { "MapEvent": {
            "size": [3, 2],
            "triggerMask": ["Ground"],
            "triggerEnterEvent": { "triggerEvent": { "actionEvent": [ { "target": "drop", "component": "Killer11_Boxes", "method": "ActivateBoxes" } ] } }
          } } }
      ]
    }
    """;

    [Fact]
    public void A_body_entering_a_level_placed_trigger_box_runs_its_bound_calls()
    {
        using var world = new ElementsWorld();
        var level = world.LoadLevel(BoxDropLevel);
        var held = level.Find("held1")!.GetComponent<Rigidbody>()!;
        var mapEvent = level.Find("trigger")!.GetComponent<MapEvent>()!;
        // The level gives two numbers, and the collider's depth is filled in as 1.
        Assert.Equal(new System.Numerics.Vector3(3, 2, 1), mapEvent.triggerCollider!.Size);
        world.Step(20);
        // The trigger box reaches up to 1 + 2/2 = 2 and the crate starts at 3, so this early the
        // boxes must still hang. Without this check, boxes that were never held would pass the
        // test.
        Assert.True(held.IsKinematic);
        world.Step(60);
        Assert.Equal(EventState.used, mapEvent.triggerEnterEvent.currentEventState);
        Assert.False(held.IsKinematic);
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_restart_event_hangs_the_dropped_boxes_back_and_rearms_the_trigger_so_the_drop_can_happen_again()
    {
        using var world = new ElementsWorld();
        const string restart = """
            , { "template": "Level/RestartEvent", "fields": { "LevelRestartEvent": { "onRestart": [
                { "target": "trigger", "component": "MapEvent", "method": "OnLevelRestart" },
                { "target": "drop", "component": "Killer11_Boxes", "method": "ResetBoxes" } ] } } }

            """;
        // The last bracket in the text closes the objects array, so the new entry lands at its
        // end; this is why the inserted text starts with a comma. A bracket added after the array
        // would break this.
        var json = BoxDropLevel.Insert(BoxDropLevel.LastIndexOf(']'), restart);
        var level = world.LoadLevel(json);
        var held = level.Find("held1")!.GetComponent<Rigidbody>()!;
        // Taken before the fall, as the position the reset must bring back exactly.
        var start = held.Position;
        var mapEvent = level.Find("trigger")!.GetComponent<MapEvent>()!;
        world.Step(150);
        Assert.False(held.IsKinematic);
        Assert.True(held.Position.Y < start.Y - 2f, "the box fell");

        // Only the restart event is called. Restarting the other objects directly would let the
        // test pass even if the bound calls to the trigger and the box drop did nothing.
        foreach (var restartable in GameObject.FindObjectsOfType<ILevelRestartable>())
            if (restartable is LevelRestartEvent) restartable.OnLevelRestart();
        world.Step();

        Assert.True(held.IsKinematic);
        Assert.Equal(start, held.Position);
        Assert.Equal(EventState.ready_to_use, mapEvent.triggerEnterEvent.currentEventState);
        Assert.Empty(world.Problems);
    }

    /// <summary>
    /// Pairs the trigger's JSON with a fragment of the expected message. The rows cover a number
    /// below its minimum, a negative delay, an unknown object id and a word outside the allowed
    /// set.
    /// </summary>
    public static TheoryData<string, string> BadFields => new()
    {
        { """{ "size": [0, 2] }""", "MapEvent.size[0]: expected a number from 0.01" },
        { """{ "triggerEnterEvent": { "triggerEvent": { "invokeDelay": -1 } } }""", "invokeDelay: expected a number from 0" },
        { """{ "triggerEnterEvent": { "triggerEvent": { "actionEvent": [ { "target": "nobody", "component": "Killer11_Boxes", "method": "ActivateBoxes" } ] } } }""", "no object has the id 'nobody'" },
        { """{ "triggerEnterEvent": { "repeatType": "sometimes" } }""", "repeatType: expected one of none, once, multiple" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void Bad_trigger_data_is_refused_at_load_naming_the_field(string fields, string expected)
    {
        using var world = new ElementsWorld();
        // With two dollar signs, single braces are literal JSON and only the double-braced part is
        // filled in.
        var json = $$"""{ "objects": [ { "template": "Level/MapEvent", "fields": { "MapEvent": {{fields}} } } ] }""";
        var error = Assert.Throws<LevelFormatException>(() => world.LoadLevel(json, "bad-trigger.json"));
        Assert.Contains("bad-trigger.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Slots_a_level_leaves_out_are_skipped_by_contacts_restarts_and_bound_calls()
    {
        using var world = new ElementsWorld();
        // The first crate falls into a trigger whose enter and exit slots are null and whose stay
        // slot has no event, which covers contacts. The second falls into the caller at x = 20,
        // whose bound calls restart that same trigger and invoke its missing enter event.
        var level = world.LoadLevel("""
        { "objects": [
          { "template": "Level/Crate", "position": [0, 3] },
          { "template": "Level/MapEvent", "id": "trigger", "position": [0, 1],
            "fields": { "MapEvent": { "triggerMask": ["Ground"], "triggerEnterEvent": null, "triggerStayEvent": { "triggerEvent": null }, "triggerExitEvent": null } } },
          { "template": "Level/MapEvent", "id": "caller", "position": [20, 1],
            "fields": { "MapEvent": { "triggerMask": ["Ground"], "triggerEnterEvent": { "triggerEvent": { "actionEvent": [
              { "target": "trigger", "component": "MapEvent", "method": "OnLevelRestart" },
              { "target": "trigger", "component": "MapEvent", "method": "InvokeEnter" } ] } } } } },
          { "template": "Level/Crate", "position": [20, 3] }
        ] }
        """);
        world.Step(90);
        // Shows that the caller did fire; otherwise an empty log could merely mean that nothing
        // happened.
        Assert.Equal(EventState.used, level.Find("caller")!.GetComponent<MapEvent>()!.triggerEnterEvent.currentEventState);
        Assert.Empty(world.Problems);
    }
}
