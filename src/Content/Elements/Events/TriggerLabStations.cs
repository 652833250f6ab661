/*
 * Sets up lab stations for the trigger elements: Register gives ElementsLab a label and a build
 * function for each one. A build function places copies of templates around the origin it
 * receives, adjusts them, and returns two actions; the second puts the station back, or is null
 * when there is nothing to put back. Crates that must fall on command go through Dropper, which
 * switches a body between held (kinematic) and free.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>Lab stations of the teleport, the speed-up zone and the hit switch.</summary>
internal static class TriggerLabStations
{
    public static void Register()
    {
        ElementsLab.AddStation(new ElementsLabStation("teleport: sling into the left portal", TeleportStation));
        ElementsLab.AddStation(new ElementsLabStation("speed-up zone: T drops a crate in", SpeedUpStation));
        ElementsLab.AddStation(new ElementsLabStation("hit switch: a crate on it drops the boxes", HitSwitchStation));
    }

    private static ElementsLabActions TeleportStation(Vector2 origin)
    {
        var portal = ElementPieces.Place(TriggerTemplates.Teleport, origin + new Vector2(-1.5f, 1.1f));
        var teleport = portal.GetComponent<Teleport>()!;
        // The target is a child of the portal, so this is an offset from it: with the portal at
        // (-1.5, 1.1) the exit stands at (3.5, 4.1) from the station's origin.
        teleport.target!.LocalPosition = new Vector3(5f, 3f, 0f);
        return new ElementsLabActions(teleport.SendPlayer, null);
    }

    private static ElementsLabActions SpeedUpStation(Vector2 origin)
    {
        var zone = ElementPieces.Place(TriggerTemplates.SpeedUp, origin + new Vector2(0.5f, 0.8f));
        _ = zone;
        var crate = new Dropper(origin + new Vector2(-2f, 2.5f));
        return new ElementsLabActions(crate.Drop, crate.Reset);
    }

    private static ElementsLabActions HitSwitchStation(Vector2 origin)
    {
        var plate = ElementPieces.Place(TriggerTemplates.HitSwitch, origin + new Vector2(-1f, 0.15f));
        var sender = plate.GetComponent<ColliderEventSender>()!;
        sender.collisionMask = (1 << StickmanLayers.PlayerLimbs) | (1 << StickmanLayers.Ground);
        var drop = ElementPieces.Place(DestroyTemplates.BoxDrop, origin).GetComponent<Killer11_Boxes>()!;
        var held = new Dropper[2];
        for (var i = 0; i < held.Length; i++) held[i] = new Dropper(origin + new Vector2(3f + i * 1f, 3.6f), startHeld: true);
        // The switch's boxes are the very bodies the two droppers hold, at x 3 and 4 from the
        // origin, so the reset below puts back the same crates.
        drop.boxes = Array.ConvertAll(held, h => (Rigidbody?)h.Body);
        sender.collisionEvent.Add(drop, nameof(Killer11_Boxes.ActivateBoxes));
        var weight = new Dropper(origin + new Vector2(-1f, 3f));
        return new ElementsLabActions(weight.Drop, () =>
        {
            weight.Reset();
            foreach (var h in held) h.Reset();
            // Dropper.Reset only touches the crates' bodies, so the sender's progress is set back
            // separately.
            sender.progress = ColliderEventProgress.none;
        });
    }

    /// <summary>A crate held in the air until dropped, and put back on reset.</summary>
    private sealed class Dropper
    {
        private readonly Vector2 start;
        private readonly bool startHeld;

        public Dropper(Vector2 start, bool startHeld = true)
        {
            this.start = start;
            this.startHeld = startHeld;
            Body = ElementPieces.Place(TerrainTemplates.Crate, start).GetComponent<Rigidbody>()!;
            Body.IsKinematic = startHeld;
        }

        public Rigidbody Body { get; }

        public void Drop() => Body.IsKinematic = false;

        public void Reset()
        {
            Body.IsKinematic = startHeld;
            // Both speeds are cleared along with the pose, so a crate caught in mid-fall does not
            // carry its old motion into the next drop.
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            Body.Transform.Position = new Vector3(start, 0f);
            Body.Transform.AngleZ = 0f;
        }
    }
}
