/*
 * Scatters background items in layers and slides them as the camera moves. Start calls the
 * generator when a template and at least one layer are set; only a completed run sets the flag
 * that lets LateUpdate call the update step. That step runs after the camera has been clamped to
 * the level, so items respond to the move that really happened. Both steps share lastPosition, the
 * camera position that the next shift is measured from.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class CameraFollow
{
    public const float ParalaxItemDepth = 100f;

    private bool paralaxGenerated;

    public Transform? paralaxItemTemplate;
    public Transform? paralaxItemsHolder;
    public ParalaxLayer[] paralaxLayers = Array.Empty<ParalaxLayer>();
    public Gradient? paralaxItemsGradient;
    public AnimationCurve? paralaxItemsSizeCurve;

    /// <summary>Min X, max X, min Y, max Y of the items' local positions.</summary>
    public float[] minMaxLocalXYPosition = new float[4];

    public Vector2 offset;
    public Vector2 lastPosition;

    /// <summary>Scatters each layer's items under the holder, smaller and tinted the deeper the layer.</summary>
    public void GenerateParalax()
    {
        // Returning here leaves paralaxGenerated as it was, so a failed first run never starts the
        // per-frame updates.
        if (paralaxItemTemplate is null || paralaxItemTemplate.IsDestroyed)
        {
            Log.Warning("Parallax not generated: no item template");
            return;
        }
        var bounds = minMaxLocalXYPosition;
        if (bounds is null || bounds.Length < 4)
        {
            Log.Warning("Parallax bounds need four values (min X, max X, min Y, max Y); items placed at the offset");
            // Only the local variable is replaced; the public array keeps its contents.
            bounds = new float[4];
        }
        var n = paralaxLayers.Length;
        for (var i = 0; i < n; i++)
        {
            var layer = paralaxLayers[i];
            if (layer is null) continue;
            layer.layer = i;
            layer.items = new List<Transform>(Math.Max(0, layer.itemsCount));
            // The cast avoids integer division. Depth starts at 0 and stays below 1: four layers
            // give 0, 0.25, 0.5 and 0.75, so the curve and gradient are never sampled at their far
            // end.
            var depth = (float)i / n;
            var scale = paralaxItemsSizeCurve is { KeyCount: > 0 } curve ? curve.Evaluate(depth) : 1f;
            for (var k = 0; k < layer.itemsCount; k++)
            {
                var item = EngineObject.Instantiate(paralaxItemTemplate, paralaxItemsHolder);
                item.LocalScale *= scale;
                item.LocalPosition = new Vector3(
                    Rng.Range(bounds[0], bounds[1]) + offset.X,
                    Rng.Range(bounds[2], bounds[3]) + offset.Y,
                    ParalaxItemDepth);
                var sprite = item.GetComponent<SpriteRenderer>();
                if (sprite is not null && paralaxItemsGradient is not null) sprite.Color = paralaxItemsGradient.Evaluate(depth);
                layer.items.Add(item);
            }
        }
        // Restarting the baseline here keeps earlier camera movement out of the first shift.
        var p = Position;
        lastPosition = new Vector2(p.X, p.Y);
        paralaxGenerated = true;
    }

    /// <summary>Shifts every layer against the camera's move since the last update, by the layer's share.</summary>
    public void UpdateParalax()
    {
        var p = Position;
        var current = new Vector2(p.X, p.Y);
        // Previous minus current, so the shift opposes the camera: a move of +2 in X with a motion
        // of 0.5 shifts items by -1.
        var d = lastPosition - current;
        for (var i = 0; i < paralaxLayers.Length; i++)
        {
            var layer = paralaxLayers[i];
            if (layer?.items is null) continue;
            var shift = new Vector3(d * layer.motion, 0f);
            for (var k = 0; k < layer.items.Count; k++)
            {
                var item = layer.items[k];
                if (item is null || item.IsDestroyed) continue;
                item.Position += shift;
            }
        }
        lastPosition = current;
    }
}
