using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Enemies;

[Collection("Content runtime")]
public sealed class EnemySightTests
{
    /// <summary>
    /// With the lab's low cover gone the player stands in the open in front of the bench: every enemy must
    /// see the chest (the limb it most wants) and aim there, not take the body for hidden because a ray
    /// to a joint grazed the next limb of the same body.
    /// </summary>
    [Fact]
    public void A_player_in_the_open_is_seen_and_aimed_at_the_chest()
    {
        var world = new DestroyLabWorld();
        EngineObject.Destroy(GameObject.Find("cover")!);
        world.Step(150);
        var aimed = world.Enemies.Select(e => e.stickmanWeaponIK?.currentIKTarget?.target?.GameObject.Name ?? "(none)").ToArray();
        Assert.Equal(new[] { "spine1", "spine1", "spine1" }, aimed);
    }
}
