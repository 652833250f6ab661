/*
 * Loads one level with a saw, a blade, three barrels and a switch, flips the switch and checks
 * what its two bound calls set off. The switch comes from a template registered by the test, so
 * that the level's JSON can name it and bind its event like any other. Results are read half a
 * second of simulated time later.
 */
using System.Numerics;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Content.Tests.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Hazards;

[Collection("Content runtime")]
public sealed class HazardLevelTests
{
    [Fact]
    public void A_level_switches_a_blade_through_its_events_and_a_shot_barrel_sets_off_its_neighbour_but_not_the_far_one()
    {
        using var world = new ElementsWorld();
        // Must come before the level is loaded, because the JSON refers to this template by name.
        LevelTemplates.Register("Test/Switch", () =>
        {
            var go = new GameObject("Switch");
            go.AddComponent<TestSwitch>();
            return go;
        });
        // Barrel a is 2.5 from b, while the far barrel is 12 from a and 9.5 from b, well beyond
        // b's radius of 4. So a can reach b, but the chain must stop there.
        world.LoadLevel("""
            { "objects": [
              { "template": "Level/Ground", "position": [0, 0], "fields": { "TerrainBlock": { "width": 60 } } },
              { "template": "Level/Saw", "position": [-10, 1.5], "fields": { "CircularSaw": { "damage": 40 }, "SawBladeArt": { "radius": 1.1 } } },
              { "template": "Level/RotatingBlade", "id": "blade", "position": [-4, 3], "fields": { "RotatingBlade": { "rotationSpeed": 90 } } },
              { "template": "Level/Barrel", "id": "a", "position": [4, 0.45] },
              { "template": "Level/Barrel", "id": "b", "position": [6.5, 0.45], "fields": { "ExplosiveBarrel": { "explosionRadius": 4 } } },
              { "template": "Level/Barrel", "id": "far", "position": [16, 0.45] },
              { "template": "Test/Switch", "id": "switch", "fields": { "TestSwitch": { "onFlip": [
                { "target": "blade", "component": "RotatingBlade", "method": "StartUse" },
                { "target": "a", "component": "ExplosiveBarrel", "method": "Detonate" } ] } } }
            ] }
            """);
        var saw = GameObject.FindObjectOfType<CircularSaw>()!;
        // The radius was set on the blade's art, so this shows it carries over to the collider.
        Assert.Equal(1.1f, saw.GetComponent<CircleCollider>()!.Radius, 4);
        var blade = GameObject.FindObjectOfType<RotatingBlade>()!;
        Assert.False(blade.IsUsed());
        var barrels = GameObject.FindObjectsOfType<ExplosiveBarrel>().ToArray();
        Assert.Equal(3, barrels.Length);

        GameObject.FindObjectOfType<TestSwitch>()!.Flip();
        world.Step(30);

        Assert.True(blade.IsUsed());
        Assert.True(blade.razorsRb[0].AngleZ > 20f);
        var left = GameObject.FindObjectsOfType<ExplosiveBarrel>().ToArray();
        // Exploded barrels drop out of the search, so one remaining means the neighbour went off
        // although only a was detonated.
        Assert.Single(left);
        Assert.Equal(new Vector3(16, 0.45f, 0).X, left[0].Transform.Position.X, 2);
        Assert.Empty(world.Problems);
    }
}
