using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Draws a posed 2D skeleton inside its rectangle: bones as round-capped limbs and head bones as
/// circles, in the graphic's colour (black by default). The skeleton is scaled so its full reach fits
/// the rectangle and stays the same size whatever the pose. Give it an animation callback to have it
/// pose itself every frame (real time by default, so previews move in a paused game).
/// </summary>
public sealed class SkeletonPreview : Graphic
{
    private const int MaxBones = 64;

    private IReadOnlyList<SkeletonBone> bones = Array.Empty<SkeletonBone>();
    private int[] parents = Array.Empty<int>();
    private float reach = 1f;

    public SkeletonPreview()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public SkeletonPose Pose { get; private set; } = new();

    /// <summary>Where the root sits in the rectangle, 0..1 from the bottom-left corner.</summary>
    public Vector2 RootPosition { get; set; } = new(0.5f, 0.45f);

    /// <summary>Share of the rectangle the skeleton's reach may use.</summary>
    public float FitFraction { get; set; } = 0.9f;

    /// <summary>Called every frame with the pose to fill and the seconds since <see cref="Play"/>.</summary>
    public Action<SkeletonPose, float>? Animation { get; private set; }

    public float AnimationTime { get; private set; }

    public bool UseUnscaledTime { get; set; } = true;

    public IReadOnlyList<SkeletonBone> Bones => bones;

    /// <summary>Sets the skeleton (parents listed before their children) and resets the pose to rest.</summary>
    public void SetBones(IReadOnlyList<SkeletonBone> definition)
    {
        var count = Math.Min(definition?.Count ?? 0, MaxBones);
        if ((definition?.Count ?? 0) > MaxBones) Log.Warning($"Skeleton preview '{Name}' draws only its first {MaxBones} bones");
        var list = new SkeletonBone[count];
        parents = new int[count];
        for (var i = 0; i < count; i++)
        {
            list[i] = definition![i];
            parents[i] = -1;
            if (list[i].Parent is not { } parent) continue;
            for (var p = 0; p < i; p++)
                if (list[p].Name == parent) parents[i] = p;
            if (parents[i] < 0) Log.Warning($"Skeleton preview '{Name}': bone '{list[i].Name}' names an unknown or later parent '{parent}'");
        }
        bones = list;
        Pose = new SkeletonPose();
        Pose.Bind(bones);
        reach = MeasureReach();
    }

    /// <summary>Starts posing from <paramref name="animation"/> each frame, from time 0.</summary>
    public void Play(Action<SkeletonPose, float> animation)
    {
        Animation = animation;
        AnimationTime = 0f;
        Animate(0f);
    }

    public void Stop() => Animation = null;

    protected override void Update()
    {
        if (Animation is null) return;
        Animate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    private void Animate(float dt)
    {
        AnimationTime += dt;
        try { Animation?.Invoke(Pose, AnimationTime); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Skeleton preview '{Name}' animation");
            Animation = null;
        }
    }

    /// <summary>Bone start and end points in rectangle space, for drawing and for checks.</summary>
    public void ComputeJoints(Span<Vector2> starts, Span<Vector2> ends)
    {
        var n = Math.Min(bones.Count, Math.Min(starts.Length, ends.Length));
        Span<float> worldAngles = stackalloc float[Math.Max(1, n)];
        var rect = RectTransform.Rect;
        var scale = Scale(rect);
        var root = rect.Min + rect.Size * RootPosition + Pose.RootOffset * scale;
        for (var i = 0; i < n; i++)
        {
            var parent = parents[i];
            var baseAngle = parent >= 0 ? worldAngles[parent] : Pose.RootAngle;
            worldAngles[i] = baseAngle + Pose.GetAngle(i);
            var start = parent >= 0 ? ends[parent] : root;
            var radians = worldAngles[i] * (MathF.PI / 180f);
            starts[i] = start;
            ends[i] = start + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * bones[i].Length * scale;
        }
    }

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        var n = bones.Count;
        if (n == 0) return;
        Span<Vector2> starts = stackalloc Vector2[n];
        Span<Vector2> ends = stackalloc Vector2[n];
        ComputeJoints(starts, ends);
        var scale = Scale(RectTransform.Rect);
        for (var i = 0; i < n; i++)
        {
            var bone = bones[i];
            if (bone.IsHead) context.FillCircle(model, (starts[i] + ends[i]) * 0.5f, bone.Length * 0.5f * scale, tint);
            else context.FillCapsule(model, starts[i], ends[i], MathF.Max(0.5f, bone.Thickness * 0.5f * scale), tint);
        }
    }

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        // The pose is a plain object the copier would share between the two previews.
        Pose = new SkeletonPose();
        Pose.Bind(bones);
        Animation = null;
    }

    private float Scale(Rect rect)
    {
        var free = MathF.Min(rect.Width, rect.Height) * 0.5f * UiMath.Clamp01(FitFraction);
        return reach > 0f ? free / reach : 0f;
    }

    /// <summary>The farthest any bone's outline can get from the root in some pose: the longest chain plus its width.</summary>
    private float MeasureReach()
    {
        Span<float> chain = stackalloc float[Math.Max(1, bones.Count)];
        var max = 0f;
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            chain[i] = (parents[i] >= 0 ? chain[parents[i]] : 0f) + MathF.Abs(bone.Length);
            max = MathF.Max(max, chain[i] + (bone.IsHead ? 0f : MathF.Abs(bone.Thickness) * 0.5f));
        }
        return max;
    }
}
