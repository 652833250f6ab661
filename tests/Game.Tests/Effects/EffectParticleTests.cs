/*
 * Follows one EffectParticle through its delay, its row of bursts and a repeated call, stepping
 * the world at 60 frames to the second.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Effects;

[Collection("Game runtime")]
public sealed class EffectParticleTests
{
    [Fact]
    public void Activate_lets_off_its_bursts_around_the_target_once_per_scene()
    {
        var world = new GameWorld();
        // PlayOnAwake is off, so a burst found playing later was started by the effect itself.
        var burst = Templates.Build("confetti", go => go.AddComponent<ParticleSystem>().PlayOnAwake = false);
        var go = new GameObject("finish fx");
        go.SetActive(false);
        var effect = go.AddComponent<EffectParticle>();
        effect.Configure(burst, 0.1f, 3);

        effect.Activate(new Vector2(10, 5));
        // 29 frames are about 0.48 s, just short of the half second.
        world.Step(29);
        Assert.Equal(0, go.Transform.ChildCount); // waits half a second first
        world.Step(60);
        Assert.Equal(3, go.Transform.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var at = go.Transform.GetChild(i).Position;
            // The scatter is uneven: X runs from 2 below the target to 1 above it, Y from 1 below
            // to 2 above.
            Assert.InRange(at.X, 8f, 11f);
            Assert.InRange(at.Y, 4f, 7f);
            Assert.True(go.Transform.GetChild(i).GetComponent<ParticleSystem>()!.IsPlaying);
        }

        effect.Activate(new Vector2(-50, 0));
        world.Step(60);
        Assert.Equal(3, go.Transform.ChildCount);
        // The second call is ignored completely: it adds no bursts, and the object stays at the
        // first target.
        Assert.Equal(new Vector3(10, 5, 0), go.Transform.Position);
    }
}
