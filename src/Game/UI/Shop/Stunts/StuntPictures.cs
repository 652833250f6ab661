using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The pictures of the stunts: the stickman's skeleton posed by each stunt's own pose table, drawn
/// in code. The content registers the skeleton and the poses; the shop's cards, its slots, its preview
/// and the HUD's stunt buttons draw from here. Without a registration nothing is drawn.
/// </summary>
public static class StuntPictures
{
    private static IReadOnlyList<SkeletonBone>? bones;
    private static Func<string, Action<SkeletonPose, float>?>? poses;

    /// <summary>Sets the skeleton and the lookup from a stunt's key name to its pose over time.</summary>
    public static void Register(IReadOnlyList<SkeletonBone> skeleton, Func<string, Action<SkeletonPose, float>?> poseOf)
    {
        bones = skeleton;
        poses = poseOf;
    }

    public static bool Has(string? stuntKey) => bones is not null && !string.IsNullOrEmpty(stuntKey) && poses?.Invoke(stuntKey!) is not null;

    /// <summary>
    /// Poses <paramref name="preview"/> as the stunt: moving (its sway, in real time) or held at the start
    /// of its loop. False, and the preview left empty, for a stunt without a picture.
    /// </summary>
    public static bool Show(SkeletonPreview? preview, string? stuntKey, bool animate)
    {
        if (preview is null) return false;
        var pose = bones is not null && !string.IsNullOrEmpty(stuntKey) ? poses?.Invoke(stuntKey!) : null;
        if (pose is null)
        {
            preview.Stop();
            preview.SetBones(Array.Empty<SkeletonBone>());
            return false;
        }
        if (!ReferenceEquals(preview.Bones, bones) && preview.Bones.Count != bones!.Count) preview.SetBones(bones);
        preview.Pose.ResetToRest();
        if (animate)
        {
            preview.Play(pose);
            return true;
        }
        preview.Stop();
        pose(preview.Pose, 0f);
        return true;
    }
}
