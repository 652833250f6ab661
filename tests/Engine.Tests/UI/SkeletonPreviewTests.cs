/*
 * Checks the skeleton preview at two levels: joint positions computed from bones and pose, and the
 * triangles it finally draws. The first test uses two unit bones whose positions are easy to work
 * out by hand, then plays a pose callback and draws a frame. The second looks at the stock
 * stickman's bone list alone.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class SkeletonPreviewTests
{
    [Fact]
    public void Bones_chain_from_the_root_fit_the_rectangle_and_follow_the_pose()
    {
        var rig = new UiRig();
        // No panel image, so the vertices inspected at the end come from the preview itself.
        var rt = rig.Panel("preview", null, Vector2.Zero, new Vector2(400, 400), image: false);
        var preview = rt.GameObject.AddComponent<SkeletonPreview>();
        preview.RootPosition = new Vector2(0.5f, 0.5f);
        preview.FitFraction = 1f;
        preview.SetBones(new[]
        {
            new SkeletonBone("upper", null, 1f, 0f, 0f),
            new SkeletonBone("lower", "upper", 1f, 0f, 90f),
        });
        // Joints are written in the order of the bones given to SetBones: index 0 is upper and
        // index 1 is lower.
        Span<Vector2> starts = stackalloc Vector2[2];
        Span<Vector2> ends = stackalloc Vector2[2];
        preview.ComputeJoints(starts, ends);
        // A reach of 2 bones in a 400-unit square: 100 units a bone, from the centre.
        Assert.Equal(new Vector2(100, 0), ends[0]);
        Assert.Equal(new Vector2(100, 100), Round(ends[1]));

        // The callback gets the animation time and flips the lower bone from up to down at half a
        // second.
        preview.Play((pose, t) => pose.SetAngle("lower", t >= 0.5f ? -90f : 0f));
        Time.TimeScale = 0f;
        // 40 frames are about 0.667 s, past the switch at 0.5. Game time is stopped, so the pose
        // must advance on real time.
        rig.Tick(40);
        preview.ComputeJoints(starts, ends);
        Assert.Equal(new Vector2(100, -100), Round(ends[1]));
        Assert.InRange(preview.AnimationTime, 0.6f, 0.7f);

        var screen = new RecordingRenderer();
        rig.Runtime.Renderer = screen;
        rig.Tick();
        Assert.NotEmpty(screen.Vertices);
        Assert.All(screen.Vertices, v => Assert.Equal(0f, v.Color.R));
    }

    [Fact]
    public void The_stickman_has_the_body_limb_names_and_a_head()
    {
        var bones = StickmanSkeleton.CreateBones();
        Assert.Equal(14, bones.Count);
        Assert.Single(bones, b => b.IsHead && b.Name == "head");
        Assert.Contains(bones, b => b.Name == "lleg3");
    }

    /// <summary>
    /// Sine and cosine of a right angle leave tiny float residues, which would break an exact
    /// comparison.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
