/*
 * Adds a lab station that shows a map event dropping crates. The station places registered
 * templates around an origin, wires the event to the box dropper, and returns two actions: one
 * fires the event by hand, the other puts the set back.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>The elements-lab stations of the trigger pieces: what each does, shown on a small set.</summary>
internal static class EventsLabStations
{
    public static readonly Color TriggerEdge = Color.FromBytes(0x3F, 0x8F, 0xC9);

    public static void Register()
    {
        ElementsLab.AddStation(new ElementsLabStation("map event: enter drops the boxes", MapEventStation));
    }

    /// <summary>A trigger box on the ground; a body entering it lets three hanging crates fall (T does it without a body).</summary>
    private static ElementsLabActions MapEventStation(Vector2 origin)
    {
        var trigger = ElementPieces.Place(MapEventTemplates.MapEvent, origin + new Vector2(-1f, 1f));
        var mapEvent = trigger.GetComponent<MapEvent>()!;
        // Uses the event's own size, which the template also gives its collider, so the outline
        // shows the real trigger volume.
        ElementPieces.Outline(trigger, mapEvent.size, TriggerEdge, -5);

        var drop = ElementPieces.Place(DestroyTemplates.BoxDrop, origin + new Vector2(3f, 0f)).GetComponent<Killer11_Boxes>()!;
        var crates = new Rigidbody[3];
        var starts = new Vector2[crates.Length];
        for (var i = 0; i < crates.Length; i++)
        {
            // The crates hang at x offsets 2.2, 3.1 and 4.0, the middle one half a unit higher.
            // The spots are kept for the reset.
            starts[i] = origin + new Vector2(2.2f + i * 0.9f, 3.4f + (i % 2) * 0.5f);
            crates[i] = ElementPieces.Place(TerrainTemplates.Crate, starts[i]).GetComponent<Rigidbody>()!;
        }
        drop.boxes = crates;
        // The action is bound by method name; nameof makes a rename of ActivateBoxes carry over.
        mapEvent.triggerEnterEvent.triggerEvent.actionEvent.Add(drop, nameof(Killer11_Boxes.ActivateBoxes));
        return new ElementsLabActions(mapEvent.InvokeEnter, () =>
        {
            for (var i = 0; i < crates.Length; i++)
            {
                var body = crates[i];
                // Made kinematic first, so gravity cannot pull the crate down again once it is
                // back in place.
                body.IsKinematic = true;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.Transform.Position = new Vector3(starts[i], 0f);
                body.Transform.AngleZ = 0f;
            }
            mapEvent.OnLevelRestart();
        });
    }
}
