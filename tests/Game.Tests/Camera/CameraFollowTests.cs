/*
 * Checks the follow camera: smooth tracking of a target, and temporary shots that zoom in on
 * something, hold and return. A shot is a settings object handed to TempFollow and advanced by
 * world steps; while one runs, later requests are dropped. The rig builds a scene with a camera at
 * height 2 and size 8, and the tests read its position, its size and the running settings.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Camera;

[Collection("Game runtime")]
public sealed class CameraFollowTests
{
    private sealed class Rig
    {
        public readonly GameWorld World = new();
        public readonly CameraFollow Follow;
        public readonly Transform Target;

        public Rig(bool lockY = false)
        {
            World.AddScene("level");
            World.Load("level");
            var camera = new GameObject("camera");
            camera.Transform.Position = new Vector3(0, 2, -10);
            camera.AddComponent<Engine.Camera>().OrthographicSize = 8f;
            Follow = camera.AddComponent<CameraFollow>();
            Follow.lockY = lockY;
            Target = new GameObject("target").Transform;
            Follow.target = Target;
        }

        public Vector3 CameraAt => Follow.Transform.Position;
        public float Size => Follow.cam!.OrthographicSize;
    }

    /// <summary>
    /// With the default hold a shot takes 0.25 + 0.5 + 0.25 = 1 s, or 60 frames.
    /// </summary>
    private static TempFollowSettings Shot(Transform? target, float follow = 0.5f) => new()
    {
        target = target, targetCamSize = 4f, inTransitionTime = 0.25f, followTime = follow, outTransitionTime = 0.25f,
    };

    /// <summary>
    /// Only the limb is placed at the given point, not the root, so the distance between two bodies
    /// has to come from their spine1 limbs.
    /// </summary>
    private static StickmanPhysicsController Body(Vector2 at)
    {
        var root = new GameObject("body");
        var controller = root.AddComponent<StickmanPhysicsController>();
        var limbObject = new GameObject("spine1", root.Transform);
        limbObject.Transform.Position = new Vector3(at, 0);
        var limb = limbObject.AddComponent<StickmanPhysicsLimb>();
        limb.limbName = "spine1";
        controller.physicsLimbs = [limb];
        return controller;
    }

    [Fact]
    public void Follows_smoothly_and_with_lockY_never_changes_height_in_follows_or_shots()
    {
        var rig = new Rig(lockY: true);
        rig.Target.Position = new Vector3(10, 30, 0);
        rig.World.Step();
        var first = rig.CameraAt;
        // One frame must move the camera, but not jump it to 10.
        Assert.InRange(first.X, 0.01f, 5f);
        rig.World.Step(120);
        Assert.Equal(10f, rig.CameraAt.X, 0.05f);

        var high = new GameObject("high").Transform;
        high.Position = new Vector3(-5, -40, 0);
        rig.Follow.TempFollow(Shot(high));
        // 90 frames outlast the 60-frame shot, so the return is covered too. The height is
        // compared exactly, as lockY allows no drift.
        for (var i = 0; i < 90; i++)
        {
            rig.World.Step();
            Assert.Equal(2f, rig.CameraAt.Y);
            Assert.Equal(-10f, rig.CameraAt.Z);
        }
        Assert.True(rig.Follow.TempRoutineStoped);
        Assert.Equal(8f, rig.Size);
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(19f, true)]
    public void An_enemy_death_zooms_and_slows_only_near_the_player(float distance, bool expected)
    {
        var rig = new Rig();
        rig.Follow.playerBody = Body(Vector2.Zero);
        rig.Follow.TempFollowEnemyDeath(Body(new Vector2(distance, 0)));

        Assert.Equal(expected, !rig.Follow.TempRoutineStoped);
        // The manager may not exist when no slow motion was asked for, which counts as not
        // running.
        Assert.Equal(expected, SlowmotionManager.InstanceIfExist?.isRunningSlowmotion ?? false);
        if (expected) Assert.Equal(4f, rig.Follow.currentRunningSettings!.targetCamSize);
    }

    [Fact]
    public void A_death_shot_during_the_opening_sequence_is_dropped_and_the_sequence_carries_on()
    {
        var rig = new Rig();
        var first = Shot(null);
        var second = Shot(null);
        // Both shots have a null target, which must be filled in with the camera's own target by
        // the time the shot runs.
        rig.Follow.defaultTempFollows.AddRange([first, second]);
        rig.Follow.OnStartRunning();
        rig.World.Step(10);
        Assert.Same(first, rig.Follow.currentRunningSettings);
        Assert.Same(rig.Target, first.target);

        rig.Follow.TempFollowPlayerDeath(Body(Vector2.Zero));
        Assert.Same(first, rig.Follow.currentRunningSettings);

        // That makes 130 frames in all: the first shot ends near frame 60, so the second has had
        // its turn.
        rig.World.Step(120);
        Assert.Same(second, rig.Follow.currentRunningSettings);
        Assert.Same(rig.Target, second.target);
    }

    [Fact]
    public void A_shot_without_hold_time_spends_one_frame_in_the_hold()
    {
        var rig = new Rig();
        rig.Follow.TempFollow(Shot(rig.Target, follow: 0f));
        var holdFrames = 0;
        for (var i = 0; i < 60 && !rig.Follow.TempRoutineStoped; i++)
        {
            rig.World.Step();
            // A hold of 0 s is still entered for a single frame. The loop's cap of 60 leaves room
            // for the 30 frames of transitions.
            if (rig.Follow.temporaryFollowRoutine?.phase == TempFollowPhase.hold) holdFrames++;
        }
        Assert.Equal(1, holdFrames);
    }

    [Fact]
    public void Retargeting_during_a_shot_moves_the_shot_at_once_and_later_requests_are_dropped()
    {
        var rig = new Rig();
        var shot = Shot(rig.Target, follow: 2f);
        rig.Follow.TempFollow(shot);
        rig.Follow.TempFollow(Shot(null));
        Assert.Same(shot, rig.Follow.currentRunningSettings);

        rig.World.Step(30);
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(40, 0, 0);
        // Writes the new target into the running shot's own settings object, so the instance the
        // caller passed in changes.
        rig.Follow.SetCameraTarget(other);
        Assert.Same(other, shot.target);
        // This is 90 frames in, and the shot lasts 2.5 s (150 frames), so it is still holding and
        // the size stays at 4.
        rig.World.Step(60);
        Assert.Equal(40f, rig.CameraAt.X, 1f);
        Assert.Equal(4f, rig.Size);
    }
}
