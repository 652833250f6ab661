namespace Flingman.Game.Tests.Enemies;

[Collection("Game runtime")]
public sealed class StickmanEnemyAllocationTests
{
    /// <summary>
    /// Bytes, not time: an armed enemy standing with its fidget clock running and firing whenever its gun is
    /// ready, once warm. The shots go wide: what a hit wakes (impact particles, the effects manager) is pooled
    /// content with figures of its own.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_an_armed_enemy_idling_and_shooting_allocates_nothing()
    {
        var rig = new EnemyRig(armed: true, gripBreakForce: float.PositiveInfinity);
        var gun = rig.Gun!;
        rig.Enemy.showRandomAnimations = true;
        rig.Enemy.playerJumped = true;
        gun.rb!.IsKinematic = true;
        rig.Step(120);

        var shots = 0;
        var lastShot = gun.lastShotTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            rig.Step();
            if (gun.lastShotTime != lastShot) shots++;
            lastShot = gun.lastShotTime;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shots >= 9, $"{shots} shots in five seconds");
        Assert.Equal(0L, bytes);
    }
}
