/*
 * Measures the time and memory Instantiate needs to copy an object tree whose components refer to
 * one another. Run builds the template once through BuildRig, makes untimed warm-up copies, then
 * records the duration and allocated bytes of the measured copies and writes the median, the 99th
 * percentile and the mean bytes. BuildRig nests parts under limbs under the root, and Attach wires
 * the links in both directions, so the tree to copy holds reference cycles.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// Copying a 30-object template (root, 5 limbs, 24 parts), each with a transform, a sprite renderer
/// and a component that points at the root, its parent, its children and its renderer, the way
/// pools and equipment copy prefabs. Only the copy is timed; each copy is destroyed after.
/// </summary>
public static class TemplateCopyBenchmark
{
    private const int WarmupCopies = 200;
    private const int MeasuredCopies = 3000;

    private sealed class Link : Component
    {
        public Transform? Root;
        public Link? Parent;
        public List<Link> Children = new();
        public SpriteRenderer? Sprite;
        public float Weight;
    }

    public static void Run(TextWriter output)
    {
        Measure.Settle();
        var runtime = new Runtime(new SimulatedClock());
        var template = Templates.Build("Rig", BuildRig);
        var objects = template.GetComponentsInChildren<Transform>(true).Count;

        for (var i = 0; i < WarmupCopies; i++) EngineObject.DestroyImmediate(EngineObject.Instantiate(template));
        var us = new double[MeasuredCopies];
        long allocated = 0;
        for (var i = 0; i < MeasuredCopies; i++)
        {
            // The counter covers this thread only, so allocations on other threads stay out of the
            // figure. It is read before the stopwatch starts, which keeps the reading itself out
            // of the time.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var copy = EngineObject.Instantiate(template);
            us[i] = Measure.ElapsedMilliseconds(start) * 1000.0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Destroyed after both readings, so the teardown costs neither time nor bytes in the
            // result and the copies don't pile up.
            EngineObject.DestroyImmediate(copy);
        }
        GC.KeepAlive(runtime);

        output.WriteLine($"  {objects}-object template: median {Measure.Percentile(us, 50):0.0} µs, p99 {Measure.Percentile(us, 99):0.0} µs per copy " +
                         $"over {MeasuredCopies} copies, {allocated / (double)MeasuredCopies:N0} B allocated per copy");
    }

    private static void BuildRig(GameObject root)
    {
        var rootLink = Attach(root, root.Transform, null);
        for (var limb = 0; limb < 5; limb++)
        {
            var limbObject = new GameObject($"Limb{limb}", root.Transform);
            limbObject.Transform.LocalPosition = new Vector3(limb * 0.5f, 0, 0);
            var limbLink = Attach(limbObject, root.Transform, rootLink);
            // Four limbs of 5 parts and a last one of 4 make 24, which with the root and 5 limbs
            // gives 30 objects.
            var parts = limb < 4 ? 5 : 4;
            for (var part = 0; part < parts; part++)
            {
                var partObject = new GameObject($"Part{limb}.{part}", limbObject.Transform);
                partObject.Transform.LocalPosition = new Vector3(0, part * 0.3f, 0);
                Attach(partObject, root.Transform, limbLink);
            }
        }
    }

    private static Link Attach(GameObject go, Transform root, Link? parent)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Capsule(0.4f, 0.1f);
        var link = go.AddComponent<Link>();
        link.Root = root;
        link.Parent = parent;
        link.Sprite = sprite;
        link.Weight = 1f;
        // Only the root passes a null parent. For the others this adds the downward reference that
        // matches link.Parent.
        parent?.Children.Add(link);
        return link;
    }
}
