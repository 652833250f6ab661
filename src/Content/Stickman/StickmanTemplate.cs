using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The whole stickman: a root carrying the drive, with the animation model and the physics body as its
/// two children, linked to each other through the drive. A copy sets itself up before its first frame
/// unless its owner (player, enemy) does it first; without an owner the standing jump's take-off goes
/// straight to the drive.
/// </summary>
public static class StickmanTemplate
{
    public const string ResourcePath = "Stickman/Stickman";
    public const string AnimationModelName = "AnimatedStickman";
    public const string PhysicsModelName = "PhysicsStickman";

    /// <summary>A template to copy with Instantiate.</summary>
    public static GameObject Build(string name = "Stickman", int limbLayer = StickmanLayers.PlayerLimbs) =>
        Templates.Build(name, root => Populate(root, limbLayer));

    /// <summary>Builds the stickman under <paramref name="root"/>, its physics limbs on <paramref name="limbLayer"/>.</summary>
    public static StickmanPhysicsAnimation Populate(GameObject root, int limbLayer = StickmanLayers.PlayerLimbs)
    {
        var drive = root.AddComponent<StickmanPhysicsAnimation>();
        var model = new GameObject(AnimationModelName, root.Transform);
        AnimatedStickmanTemplate.Populate(model);
        var body = new GameObject(PhysicsModelName, root.Transform);
        var physics = PhysicsStickmanTemplate.Populate(body, limbLayer);

        drive.animationController = model.GetComponent<StickmanAnimationController>();
        drive.physicsController = physics;
        drive.initializeOnStart = true;
        var callbacks = model.GetComponent<StickmanAnimationCallbacks>();
        if (callbacks is not null) callbacks.stickmanPlayer = drive;
        return drive;
    }
}
