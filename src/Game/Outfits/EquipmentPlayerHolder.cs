using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Puts the worn outfit on the player twice over: on the animated model while he stands and runs, and on
/// the physics body from take-off, since the body only becomes what is seen then. A soft restart takes
/// both sets off and dresses the model again.
/// </summary>
public sealed class EquipmentPlayerHolder : Component, IPlayerEquipmentHolder
{
    public StickmanPhysicsController? physicsController;
    public StickmanAnimationController? animationController;
    public Dictionary<IStickmanSkeletonHolder, List<OutfitItem>> currentEquipedItems = new();

    /// <summary>Where the worn pieces come from; the scene's catalogue unless a test sets it.</summary>
    public Func<List<Transform>>? wornTemplates;

    protected override void Awake()
    {
        currentEquipedItems = new Dictionary<IStickmanSkeletonHolder, List<OutfitItem>>();
        var drive = GetComponent<StickmanPhysicsAnimation>();
        physicsController ??= drive?.physicsController;
        animationController ??= drive?.animationController;
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, OnPlayerJump);
    }

    public void DressModel(StickmanAnimationController model)
    {
        animationController = model;
        EquipAnimationController();
    }

    public void EquipAnimationController()
    {
        if (animationController is { } model) EquipOutfitItems(EquipTargetType.animation_model, model);
    }

    /// <summary>Take-off: the body that now shows wears the outfit too.</summary>
    public void OnPlayerJump()
    {
        if (IsDestroyed) return;
        var body = StickmanPlayer.instance is { } player && player.GameObject == GameObject ? player.physicsController : physicsController;
        if (body is not null) EquipOutfitItems(EquipTargetType.physics_model, body);
    }

    public void EquipOutfitItems(EquipTargetType target, IStickmanSkeletonHolder holder)
    {
        if (currentEquipedItems.ContainsKey(holder)) ClearStickman(holder);
        var templates = wornTemplates?.Invoke() ?? OutfitCanvasManager.FindOrPlace()?.PlayerCurrentEquipedItems();
        if (templates is null || templates.Count == 0) return;
        var pieces = new List<OutfitItem>(templates.Count);
        foreach (var template in templates)
        {
            if (!EngineObject.Alive(template)) continue;
            var copy = EngineObject.Instantiate(template.GameObject);
            var piece = copy.GetComponent<OutfitItem>();
            if (piece is null)
            {
                Log.Warning($"Outfit template '{template.Name}' carries no outfit piece; it is not worn");
                EngineObject.Destroy(copy);
                continue;
            }
            piece.Equip(target, holder, null);
            pieces.Add(piece);
        }
        currentEquipedItems[holder] = pieces;
    }

    /// <summary>Takes off what <paramref name="holder"/> wears; a piece already gone (torn off with its limb) is skipped.</summary>
    public void ClearStickman(IStickmanSkeletonHolder holder)
    {
        if (!currentEquipedItems.Remove(holder, out var pieces)) return;
        foreach (var piece in pieces)
            if (EngineObject.Alive(piece)) piece.Unequip();
    }

    public void LevelReset()
    {
        if (physicsController is { } body) ClearStickman(body);
        else if (StickmanPlayer.instance?.physicsController is { } playerBody) ClearStickman(playerBody);
        if (animationController is { } model) ClearStickman(model);
    }
}
