/*
 * Checks what happens to references when an object tree is instantiated: those pointing inside the
 * tree move to the matching parts of the copy, while those to outside objects and shared assets
 * stay as they are. BuildRig makes a template of root, arm and hand whose Rig component holds one
 * reference of each kind. The tests then instantiate the object, its component or an earlier copy,
 * and compare the result with both source and copy.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.Core;

[Collection("Core runtime")]
public sealed class CopyTests
{
    /// <summary>
    /// The attribute marks a plain class that is to be duplicated along with its owner, so the copy
    /// gets its own Slot whose Target is the copied hand.
    /// </summary>
    [DeepCopy]
    public sealed class Slot
    {
        public Transform? Target;
        public float Weight;
    }

    public sealed class Rig : Component
    {
        public Transform? Hand;
        public Rig? Self;
        public GameObject? Outside;
        public List<Transform> Limbs = new();
        public Transform[] Pair = Array.Empty<Transform>();
        public Slot Slot = new();
        public Action? Listener;
        public Sprite? SharedSprite;
        /// <summary>
        /// Stays -1 if Awake never runs. A copy must show 2, which proves that its list was filled
        /// before Awake was called.
        /// </summary>
        public int AwakeSawLimbs = -1;

        protected override void Awake() => AwakeSawLimbs = Limbs.Count;
    }

    private static GameObject BuildRig(GameObject outside, Sprite sprite) => Templates.Build("rig", root =>
    {
        var arm = new GameObject("arm", root.Transform);
        var hand = new GameObject("hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 2, 0);
        var rig = root.AddComponent<Rig>();
        rig.Hand = hand.Transform;
        // A reference to itself: the copy must point to the copy, not back to the template.
        rig.Self = rig;
        rig.Outside = outside;
        rig.Limbs.Add(arm.Transform);
        rig.Limbs.Add(hand.Transform);
        rig.Pair = new[] { arm.Transform, hand.Transform };
        rig.Slot.Target = hand.Transform;
        rig.Slot.Weight = 0.5f;
        rig.Listener = () => { };
        rig.SharedSprite = sprite;
    });

    [Fact]
    public void References_inside_the_copy_point_into_the_copy_and_outside_ones_stay()
    {
        var world = new TestWorld();
        var outside = new GameObject("outside");
        var sprite = Sprite.Circle(1);
        var template = BuildRig(outside, sprite);
        Assert.True(template.IsTemplate);
        // A template is kept out of lookup by name, so Find sees no "rig" before the first copy.
        Assert.Null(GameObject.Find("rig"));

        var copy = EngineObject.Instantiate(template);
        var rig = copy.GetComponent<Rig>()!;
        var copyHand = copy.Transform.Find("arm/hand")!;
        var copyArm = copy.Transform.Find("arm")!;

        Assert.False(copy.IsTemplate);
        Assert.Same(copyHand, rig.Hand);
        Assert.Same(rig, rig.Self);
        Assert.Same(outside, rig.Outside);
        Assert.Equal(new[] { copyArm, copyHand }, rig.Limbs);
        Assert.NotSame(template.GetComponent<Rig>()!.Limbs, rig.Limbs);
        Assert.Equal(new[] { copyArm, copyHand }, rig.Pair);
        Assert.NotSame(template.GetComponent<Rig>()!.Slot, rig.Slot);
        Assert.Same(copyHand, rig.Slot.Target);
        Assert.Equal(0.5f, rig.Slot.Weight);
        // Delegates aren't carried over, so a copy starts without the listener set on its source.
        Assert.Null(rig.Listener);
        Assert.Same(sprite, rig.SharedSprite);
        Assert.Equal(new Vector3(1, 2, 0), copyHand.LocalPosition);
        Assert.Equal(2, rig.AwakeSawLimbs);
        Assert.Null(template.GetComponent<Rig>()!.Hand!.GameObject.Scene);
        _ = world;
    }

    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy_at_the_given_pose()
    {
        _ = new TestWorld();
        var template = BuildRig(new GameObject("o"), Sprite.Circle(1));
        var parent = new GameObject("parent");
        var rig = EngineObject.Instantiate(template.GetComponent<Rig>()!, new Vector3(5, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.NotSame(template.GetComponent<Rig>(), rig);
        Assert.Same(parent.Transform, rig.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), rig.Transform.Position);
        // The arm sits at the origin of the root and the hand at (1, 2, 0) below it, so a root
        // placed at (5, 0, 0) puts the copied hand at (6, 2, 0).
        Assert.Equal(new Vector3(6, 2, 0), rig.Hand!.Position);
    }

    [Fact]
    public void Copies_of_copies_stay_independent()
    {
        _ = new TestWorld();
        var template = BuildRig(new GameObject("o"), Sprite.Circle(1));
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(a);
        // Emptying the list of the second copy would also empty the first one's if they shared it.
        b.GetComponent<Rig>()!.Limbs.Clear();
        Assert.Equal(2, a.GetComponent<Rig>()!.Limbs.Count);
        Assert.Same(b.Transform.Find("arm/hand"), b.GetComponent<Rig>()!.Hand);
    }
}
