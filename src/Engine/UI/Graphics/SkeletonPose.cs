using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Angles of a skeleton's bones (degrees, relative to the parent, as in <see cref="SkeletonBone.Angle"/>)
/// and the placement of its root. Bones not set keep their rest angle.
/// </summary>
public sealed class SkeletonPose
{
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private float[] angles = Array.Empty<float>();
    private float[] rest = Array.Empty<float>();

    public int BoneCount => angles.Length;

    /// <summary>Moves the whole skeleton, in skeleton units (a hop, a lean).</summary>
    public Vector2 RootOffset { get; set; }

    /// <summary>Turns every root bone, in degrees.</summary>
    public float RootAngle { get; set; }

    internal void Bind(IReadOnlyList<SkeletonBone> bones)
    {
        indices.Clear();
        angles = new float[bones.Count];
        rest = new float[bones.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            indices.TryAdd(bones[i].Name, i);
            rest[i] = angles[i] = bones[i].Angle;
        }
        RootOffset = Vector2.Zero;
        RootAngle = 0f;
    }

    public int IndexOf(string bone) => indices.TryGetValue(bone, out var i) ? i : -1;

    /// <summary>Sets a bone's angle; an unknown bone is ignored, so poses written for a fuller skeleton still play.</summary>
    public void SetAngle(string bone, float degrees) => SetAngle(IndexOf(bone), degrees);

    public void SetAngle(int index, float degrees)
    {
        if ((uint)index < (uint)angles.Length && float.IsFinite(degrees)) angles[index] = degrees;
    }

    public float GetAngle(int index) => (uint)index < (uint)angles.Length ? angles[index] : 0f;

    public float GetAngle(string bone) => GetAngle(IndexOf(bone));

    /// <summary>The bone's rest angle plus <paramref name="degrees"/>, for poses written as offsets.</summary>
    public void SetOffset(string bone, float degrees)
    {
        var i = IndexOf(bone);
        if (i >= 0) SetAngle(i, rest[i] + degrees);
    }

    public void ResetToRest()
    {
        Array.Copy(rest, angles, rest.Length);
        RootOffset = Vector2.Zero;
        RootAngle = 0f;
    }
}
