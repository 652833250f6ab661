using System.Numerics;
using Flingman.Engine.Tests.PhysicsLayer;

namespace Flingman.Engine.Tests.Scene;

/// <summary>
/// Static terrain leaves the physics world at once for everything that can notice (ray casts, contacts),
/// while the world's own body list is cleared of it later in one sweep; a block switched back on is
/// solid again, and the list holds no leftovers once a new body is made.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class StaticTerrainRemovalTests
{
    [Fact]
    public void Removed_blocks_stop_rays_and_bodies_at_once_and_leave_the_world_list_before_the_next_body()
    {
        var scene = new PhysicsScene();
        var blocks = new List<GameObject>();
        for (var i = 0; i < 40; i++) blocks.Add(PhysicsScene.Box("block " + i, new Vector2(i, -0.5f), new Vector2(1, 1)));
        scene.Frames(1);

        // Newest first, as a scene unload goes; block 30 is switched off rather than destroyed.
        for (var i = blocks.Count - 1; i >= 20; i--)
        {
            if (i == 30) blocks[i].SetActive(false);
            else EngineObject.DestroyImmediate(blocks[i]);
        }
        Assert.True(Physics.Raycast(new Vector3(5, 2, 0), -Vector3.UnitY, 5f));
        Assert.False(Physics.Raycast(new Vector3(25, 2, 0), -Vector3.UnitY, 5f));
        Assert.False(Physics.Raycast(new Vector3(30, 2, 0), -Vector3.UnitY, 5f));

        var falling = PhysicsScene.Box("falling", new Vector2(25, 1), new Vector2(0.5f, 0.5f), mass: 1);
        var resting = PhysicsScene.Box("resting", new Vector2(5, 1), new Vector2(0.5f, 0.5f), mass: 1);
        // Making the two bodies swept the left blocks out: the anchor, 20 blocks and 2 crates remain.
        Assert.Equal(1 + 20 + 2, scene.System.World.BodyList.Count);

        blocks[30].SetActive(true);
        Assert.True(Physics.Raycast(new Vector3(30, 2, 0), -Vector3.UnitY, 5f));
        scene.Seconds(1f);
        Assert.InRange(resting.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(falling.Transform.Position.Y < -2f);
    }
}
