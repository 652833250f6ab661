/*
 * Moves the lab's portal onto the player and checks that it fires once per limb and carries the
 * body to its target. The expected number is counted from the player's own colliders, so it
 * follows changes to the skeleton.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Events;

[Collection("Content runtime")]
public sealed class TeleportTests
{
    [Fact]
    public void A_portal_over_the_player_sends_it_once_per_limb_that_comes_in_and_the_body_lands_at_the_target()
    {
        using var world = new ElementsWorld();
        Assert.True(SceneManager.LoadScene(ElementsLab.SceneName));
        world.Step(3);
        var controls = GameObject.FindObjectOfType<ElementsLabControls>()!;
        // Found by label rather than by position in the list; First throws if no label starts with
        // this word.
        var station = Enumerable.Range(0, ElementsLab.Stations.Count).First(i => ElementsLab.Stations[i].Label.StartsWith("teleport"));
        controls.Select(station);
        world.Step(10);
        var player = GameObject.FindObjectOfType<StickmanPlayer>()!;
        var body = player.physicsController!;
        // Disabled colliders and triggers are left out, since the count must match the limbs that
        // can enter the portal.
        var limbs = body.GameObject.GetComponentsInChildren<Collider>().Count(c => c.Enabled && !c.IsTrigger && c.GameObject.Layer == StickmanLayers.PlayerLimbs);
        Assert.True(limbs > 5, $"a body of limbs, got {limbs}");

        var teleport = GameObject.FindObjectOfType<Teleport>()!;
        var pelvis = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, "spine0")!.Transform;
        // Big enough to hold the whole body, so every limb comes in on the same step.
        teleport.Transform.Position = pelvis.Position;
        teleport.Transform.LocalScale = new Vector3(4, 4, 1);
        var target = teleport.target!.Position;
        world.Step(3);
        // An exact match also rules out a limb being sent twice within these three frames.
        Assert.Equal(limbs, teleport.Teleports);
        Assert.True(Vector3.Distance(target, pelvis.Position) < 1.5f, $"pelvis at {pelvis.Position}, target {target}");
        Assert.Empty(world.Problems);
    }
}
