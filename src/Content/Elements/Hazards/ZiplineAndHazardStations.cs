using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>The elements lab's stations for the zipline and the hazards, each with what T and Y do there.</summary>
public static class ZiplineAndHazardStations
{
    public const string ZiplineLabel = "zipline: sling into the handle or T to hang on, Y lays it again";
    public const string SawLabel = "saw: T drops a crate on it, Y clears them";
    public const string BladeLabel = "rotating blade: T switches it on and off, Y stops it";
    public const string BarrelLabel = "barrels: T sets off the left one, Y stands them again";
    public const string SawLimbLabel = "saw: T drops the player on it, R stands it up";

    public static void Register()
    {
        ElementsLab.AddStation(new ElementsLabStation(ZiplineLabel, ZiplineStation));
        ElementsLab.AddStation(new ElementsLabStation(SawLabel, SawStation));
        ElementsLab.AddStation(new ElementsLabStation(BladeLabel, BladeStation));
        ElementsLab.AddStation(new ElementsLabStation(BarrelLabel, BarrelStation));
        ElementsLab.AddStation(new ElementsLabStation(SawLimbLabel, SawLimbStation));
    }

    /// <summary>A cable down across the station with a bend in the middle, its handle within a sling of the player.</summary>
    private static ElementsLabActions ZiplineStation(Vector2 origin)
    {
        var go = Place(ZiplineTemplates.Zipline, origin + new Vector2(-3.5f, 5.4f));
        var line = go.GetComponent<Zipline>()!;
        line.anchorPoints = new[] { Vector2.Zero, new Vector2(4.5f, -1.2f), new Vector2(8.5f, -2.1f) };
        // The anchor points were set after the copy woke: lay the cable on them now.
        line.RelayAnchors();
        return new ElementsLabActions(() =>
        {
            if (!HangPlayerOn(line)) line.Release();
        }, line.OnLevelRestart);
    }

    /// <summary>Moves the lab player's body so its first hand is on the handle's grip, as if slung there; hands then catch it.</summary>
    private static bool HangPlayerOn(Zipline line)
    {
        var body = GameObject.FindObjectOfType<StickmanPlayer>()?.physicsController;
        var grip = line.ziplineGrab?.GetComponent<BoxCollider>();
        if (body is null || grip is null || body.grabLimbs.Length == 0 || body.grabLimbs[0].grabPoint is not { } hand) return false;
        var offset = grip.Transform.TransformPoint(grip.Offset) - hand.Position;
        offset.Z = 0f;
        foreach (var limb in body.physicsLimbs)
        {
            if (limb?.rb is not { } rb) continue;
            rb.Position += offset;
            rb.Velocity = Vector3.Zero;
        }
        body.doSystem = false;
        body.useAutoGrab = true;
        return true;
    }

    private static ElementsLabActions SawStation(Vector2 origin)
    {
        Place(HazardTemplates.Saw, origin + new Vector2(1f, 1.6f));
        var crates = new List<GameObject>();
        return new ElementsLabActions(
            () => crates.Add(Place(TerrainTemplates.Crate, origin + new Vector2(0.7f + 0.15f * (crates.Count % 4), 5.5f))),
            () =>
            {
                foreach (var crate in crates) EngineObject.Destroy(crate);
                crates.Clear();
            });
    }

    /// <summary>A saw low enough that the player's body, dropped limp from above it, lands a limb on the blade.</summary>
    private static ElementsLabActions SawLimbStation(Vector2 origin)
    {
        var saw = origin + new Vector2(1f, 1.2f);
        Place(HazardTemplates.Saw, saw);
        return new ElementsLabActions(() => DropPlayerAt(saw + new Vector2(0.3f, 1.9f)), null);
    }

    /// <summary>Moves the lab player's whole body, limp and still, so its middle is at <paramref name="at"/>; it falls from there.</summary>
    private static void DropPlayerAt(Vector2 at)
    {
        var body = GameObject.FindObjectOfType<StickmanPlayer>()?.physicsController;
        if (body is null || body.physicsLimbs.Length == 0) return;
        var middle = Vector3.Zero;
        var count = 0;
        foreach (var limb in body.physicsLimbs)
        {
            if (limb?.rb is not { } rb) continue;
            middle += rb.Position;
            count++;
        }
        if (count == 0) return;
        var offset = new Vector3(at, 0f) - middle / count;
        offset.Z = 0f;
        body.Ungrab(true);
        body.doSystem = false;
        foreach (var limb in body.physicsLimbs)
        {
            if (limb?.rb is not { } rb) continue;
            rb.Position += offset;
            rb.Velocity = new Vector3(0f, -1f, 0f);
        }
    }

    private static ElementsLabActions BladeStation(Vector2 origin)
    {
        var at = origin + new Vector2(1f, 2.4f);
        var post = new GameObject("blade post");
        post.Transform.Position = new Vector3(at, 0f);
        var pole = post.AddComponent<BarSupport>();
        pole.length = -2.4f;
        pole.barWidth = 0f;
        var blade = Place(HazardTemplates.Blade, at).GetComponent<RotatingBlade>()!;
        return new ElementsLabActions(blade.ToggleUse, blade.StopUse);
    }

    /// <summary>Three barrels 2 m apart (each sets off the next) and a crate the blast throws.</summary>
    private static ElementsLabActions BarrelStation(Vector2 origin)
    {
        var barrels = new List<ExplosiveBarrel>();
        var crates = new List<GameObject>();
        void Stand()
        {
            foreach (var b in barrels) if (b is { IsDestroyed: false }) EngineObject.Destroy(b.GameObject);
            foreach (var c in crates) EngineObject.Destroy(c);
            barrels.Clear();
            crates.Clear();
            for (var i = 0; i < 3; i++)
                barrels.Add(Place(HazardTemplates.Barrel, origin + new Vector2(-1f + 2f * i, HazardTemplates.BarrelHeight / 2f)).GetComponent<ExplosiveBarrel>()!);
            crates.Add(Place(TerrainTemplates.Crate, origin + new Vector2(4.6f, TerrainTemplates.CrateSize / 2f)));
        }
        Stand();
        return new ElementsLabActions(() =>
        {
            if (barrels.Count > 0 && barrels[0] is { IsDestroyed: false } first) first.Detonate();
        }, Stand);
    }

    private static GameObject Place(string template, Vector2 at)
    {
        var source = Resources.Load<GameObject>(template) ?? throw new InvalidOperationException($"template '{template}' missing");
        return EngineObject.Instantiate(source, new Vector3(at, 0f), Quaternion.Identity);
    }
}
