using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A gun that fires a fan of <see cref="bulletsCount"/> pellets spread evenly over
/// <see cref="shotSpreadAngle"/> degrees about the muzzle's axis, each hitting and hurting on its own, and
/// draws them all with one tracer timed on the middle pellet. A single pellet flies straight along the
/// muzzle; a count of zero or less fires nothing after the kick. Pellets beyond the lines it has still
/// hit, they only draw no line.
/// </summary>
public class EnemyShotgun : EnemyWeapon
{
    public float shotSpreadAngle = 15f;
    public int bulletsCount = 4;
    public LineRenderer?[] lineRenderes = Array.Empty<LineRenderer?>();

    private Vector3[] pelletEnds = Array.Empty<Vector3>();

    protected override void PrepareShots()
    {
        base.PrepareShots();
        if (pelletEnds.Length < bulletsCount) pelletEnds = new Vector3[bulletsCount];
    }

    protected override BulletTracer CreateTracer() => new(lineRenderes ?? Array.Empty<LineRenderer?>());

    protected override void HideEffects()
    {
        base.HideEffects();
        if (lineRenderes is null) return;
        foreach (var line in lineRenderes)
            if (line is not null) line.Enabled = false;
    }

    public override void Shoot()
    {
        if (!TryBeginShot(out var muzzle, out var direction)) return;
        var count = Math.Max(0, bulletsCount);
        if (count == 0)
        {
            Log.WarnOnce($"shotgun-empty-{InstanceId}", $"Shotgun '{Name}' fires {bulletsCount} pellets: nothing leaves the barrel");
            return;
        }
        if (pelletEnds.Length < count) pelletEnds = new Vector3[count];
        for (var i = 0; i < count; i++)
            pelletEnds[i] = FireRay(muzzle, PelletDirection(direction, i, count, shotSpreadAngle));
        if (bulletLineRoutine is not null) return;

        var t = Tracer;
        if (t.Capacity < count)
            Log.WarnOnce($"shotgun-lines-{InstanceId}", $"Shotgun '{Name}' has {t.Capacity} tracer lines for {count} pellets; the rest fly unseen");
        for (var i = 0; i < count; i++) t.SetSegment(i, muzzle, pelletEnds[i]);
        var middle = pelletEnds[count / 2];
        if (t.Begin(count, TracerSeconds(Vector3.Distance(muzzle, middle)))) bulletLineRoutine = t;
    }

    /// <summary>
    /// Pellet <paramref name="index"/> of <paramref name="count"/>: the muzzle direction turned about z by
    /// its share of the spread, from −spread/2 for the first to +spread/2 for the last.
    /// </summary>
    public static Vector3 PelletDirection(Vector3 muzzleDirection, int index, int count, float spreadDegrees)
    {
        var share = count > 1 ? (float)index / (count - 1) : 0.5f;
        var angle = Mathx.LerpUnclamped(-spreadDegrees / 2f, spreadDegrees / 2f, share);
        return Vector3.Transform(muzzleDirection, Rotation.EulerZ(angle));
    }
}
