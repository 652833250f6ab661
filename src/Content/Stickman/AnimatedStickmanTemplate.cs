/*
 * Builds the stickman's limb hierarchy as a template: Register ties the builder to ResourcePath,
 * and Build has Populate fill a root object. Populate places each limb through Limb, at its joint
 * offset from its parent, then puts the animator, callbacks and controller on the root. The limbs
 * have to exist before the controller is wired, because it finds them by path. A limb's name is
 * also its key to that path and to its sorting order, so renaming one means changing those tables
 * too.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using G = Flingman.Content.StickmanRigGeometry;

namespace Flingman.Content;

/// <summary>
/// The stickman's animation model: the fourteen limbs nested pelvis-first, each a black round-capped
/// bone (the head a disc) drawn right side in front of the body and left side behind, moved by the
/// stickman animator. Its "default" pose is the rest pose, the arrangement the physics body is built in.
/// </summary>
public static class AnimatedStickmanTemplate
{
    public const string ResourcePath = "Stickman/AnimatedStickman";

    private static readonly Sprite spineBone = StickmanBoneSprites.Up(G.SpineSegment);
    private static readonly Sprite chestBone = StickmanBoneSprites.Up(G.Neck);
    /// <summary>
    /// Sized by the upper arm but drawn for the lower arm as well, so both segments look equally
    /// long.
    /// </summary>
    private static readonly Sprite armBone = StickmanBoneSprites.Down(G.UpperArm);
    private static readonly Sprite thighBone = StickmanBoneSprites.Down(G.Thigh);
    private static readonly Sprite shinBone = StickmanBoneSprites.Down(G.Shin);
    private static readonly Sprite footBone = StickmanBoneSprites.Forward(G.Foot);
    private static readonly Sprite headDisc = StickmanBoneSprites.Head;

    public static void Register() => Resources.RegisterTemplate(ResourcePath, static () => Build());

    /// <summary>A template to copy with Instantiate.</summary>
    public static GameObject Build(string name = "AnimatedStickman") => Templates.Build(name, Populate);

    /// <summary>Builds the model under <paramref name="root"/> (which gets the animator).</summary>
    public static void Populate(GameObject root)
    {
        // Offsets add up along the chain: with no limb turned, spine2 stands at PelvisHeight plus
        // two SpineSegments above the root, and the head one Neck higher.
        var spine0 = Limb("spine0", root.Transform, new Vector2(0, G.PelvisHeight), spineBone);
        var spine1 = Limb("spine1", spine0, new Vector2(0, G.SpineSegment), spineBone);
        var spine2 = Limb("spine2", spine1, new Vector2(0, G.SpineSegment), chestBone);
        Limb("head", spine2, new Vector2(0, G.Neck), headDisc);
        // Runs once for 'r' and once for 'l', giving names such as rarm1 and lleg3. Five limbs a
        // side and the four above make fourteen.
        foreach (var side in "rl")
        {
            var arm1 = Limb($"{side}arm1", spine2, new Vector2(0, G.Shoulder), armBone);
            Limb($"{side}arm2", arm1, new Vector2(0, -G.UpperArm), armBone);
            // Legs hang from the pelvis and arms from spine2, so bending the upper spine carries
            // the arms along and leaves the legs where they are.
            var leg1 = Limb($"{side}leg1", spine0, Vector2.Zero, thighBone);
            var leg2 = Limb($"{side}leg2", leg1, new Vector2(0, -G.Thigh), shinBone);
            Limb($"{side}leg3", leg2, new Vector2(0, -G.Shin), footBone);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = StickmanAnimatorFactory.Shared;
        root.AddComponent<StickmanAnimationCallbacks>();
        var controller = root.AddComponent<StickmanAnimationController>();
        controller.animator = animator;
        // The array follows the order of skeletonLimbs, not the order of creation above. A name
        // whose transform is not found stops the build here with an exception.
        controller.animationLimbs = StickmanSkeletonUtils.skeletonLimbs
            .Select(name => root.Transform.Find(StickmanLimbPaths.PathOf(name)!)!.GameObject.GetComponent<StickmanAnimationLimb>()!)
            .ToArray();
        controller.customTransitions = StuntTransitionPoses.CreateTransitions();
        controller.defaultStuntTransitionTime = StickmanAnimatorFactory.DefaultStuntTransitionTime;
        // Saved while the limbs still stand at their built offsets, before a clip has moved them;
        // that is what makes it the rest pose.
        controller.posesHolder.SavePose(StickmanAnimationController.DefaultPoseName, controller);
    }

    /// <summary>
    /// The offset is in the parent's space, and the returned transform becomes the parent of the
    /// next limb down the chain.
    /// </summary>
    private static Transform Limb(string name, Transform parent, Vector2 offset, Sprite sprite)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = Color.Black;
        renderer.SortingOrder = StickmanSkeletonUtils.limbsOrderLayers[name];
        var limb = go.AddComponent<StickmanAnimationLimb>();
        limb.limbName = name;
        limb.limb = go.Transform;
        limb.spriteRenderer = renderer;
        return go.Transform;
    }
}
