using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class Zipline
{
    /// <summary>Closer than this two anchors make a segment with no direction.</summary>
    public const float MinSegmentLength = 0.05f;

    /// <summary>
    /// The cable's anchors from the zipline's origin, for level files: when set, the anchors holder gets one
    /// anchor per point (copies of its first anchor). Left null, the holder's children are the anchors.
    /// </summary>
    [LevelField(Min = -100_000, Max = 100_000)] public Vector2[]? anchorPoints;

    /// <summary>Makes the holder's children match <see cref="anchorPoints"/>; false when the points can't make a cable.</summary>
    private bool LayAnchorPoints()
    {
        var points = anchorPoints;
        if (points is null) return true;
        var holder = anchorsHolder;
        if (holder is null || holder.ChildCount == 0)
        {
            ElementLoadCheck.LeaveOut(this, nameof(anchorsHolder), "the zipline has no anchor to copy");
            return false;
        }
        if (points.Length < 2)
        {
            ElementLoadCheck.LeaveOut(this, nameof(anchorPoints), $"a zipline needs at least two anchors, got {points.Length}");
            return false;
        }
        var model = holder.GetChild(0).GameObject;
        while (holder.ChildCount < points.Length) EngineObject.Instantiate(model, holder);
        for (var i = holder.ChildCount - 1; i >= points.Length; i--) EngineObject.DestroyImmediate(holder.GetChild(i).GameObject);
        var origin = Transform.Position;
        for (var i = 0; i < points.Length; i++)
        {
            var child = holder.GetChild(i);
            child.Position = new Vector3(origin.X + points[i].X, origin.Y + points[i].Y, child.Position.Z);
        }
        return true;
    }

    /// <summary>Refuses a cable that could not be ridden: too few anchors, numbers that are not numbers, anchors on top of each other.</summary>
    private bool CheckLevelData()
    {
        if (!float.IsFinite(updateRate) || updateRate < 0f)
            return Refuse(nameof(updateRate), $"expected a finite time of 0 or more, got {updateRate}");
        if (!float.IsFinite(ziplineSwitchDstThreshold) || ziplineSwitchDstThreshold <= 0f)
            return Refuse(nameof(ziplineSwitchDstThreshold), $"expected a finite distance above 0, got {ziplineSwitchDstThreshold}");
        if (!float.IsFinite(ziplineGrabRebuildRotationOffset))
            return Refuse(nameof(ziplineGrabRebuildRotationOffset), $"expected a finite angle, got {ziplineGrabRebuildRotationOffset}");
        var holder = anchorsHolder;
        if (holder is null) return Refuse(nameof(anchorsHolder), "the zipline has no anchors holder");
        if (holder.ChildCount < 2)
            return Refuse(nameof(anchorPoints), $"a zipline needs at least two anchors, got {holder.ChildCount}");
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var p = holder.GetChild(i).Position;
            if (!ElementLoadCheck.Finite(p)) return Refuse($"{nameof(anchorPoints)}[{i}]", $"the anchor's position {p} is not a finite number");
            if (i > 0 && Vector2.Distance(Flat(p), Flat(holder.GetChild(i - 1).Position)) < MinSegmentLength)
                return Refuse($"{nameof(anchorPoints)}[{i}]", $"the anchor sits on anchor {i - 1} (closer than {MinSegmentLength} m)");
        }
        return true;
    }

    private bool Refuse(string field, string problem)
    {
        ElementLoadCheck.LeaveOut(this, field, problem);
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
