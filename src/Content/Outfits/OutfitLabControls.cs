/*
 * Drives one stickman between two states, standing with the animated model dressed and flying with
 * the physics body dressed. Start hooks the holder to the chosen set and stands the figure up;
 * Update then counts standing time, reads the keys and calls Fling or StandUp. Both work on the
 * same drive, and the set field decides which pieces are listed.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Outfits;

/// <summary>The outfit lab's flung stickman: dressed like the player, flung by itself once, then on Space.</summary>
public sealed class OutfitLabControls : Component
{
    public const float AutoFlingSeconds = 1.5f;
    private static readonly Vector2 FlingDirection = new(-0.35f, 0.95f);
    private const float FlingForce = 0.75f;

    public EquipmentPlayerHolder? holder;
    public TextRenderer? label;
    public int set = OutfitSets.Knight;

    private StickmanPhysicsAnimation? drive;
    private float standingSeconds;
    private bool flungOnce;

    protected override void Start()
    {
        drive = GetComponent<StickmanPhysicsAnimation>();
        if (drive is null || holder is null)
        {
            Log.Error("Outfit lab: the flung stickman has no drive");
            Enabled = false;
            return;
        }
        // Assigned before StandUp, which dresses the model through this holder.
        holder.wornTemplates = WornTemplates;
        drive.Initialize();
        StandUp();
    }

    protected override void Update()
    {
        standingSeconds += Time.DeltaTime;
        if (!flungOnce && standingSeconds >= AutoFlingSeconds) Fling();
        if (Input.GetKeyDown(Key.Space)) Fling();
        if (Input.GetKeyDown(Key.R)) StandUp();
        if (Input.GetKeyDown(Key.Tab))
        {
            // Steps through 1 to Count - 1 and skips the bare set: with Count 12, 4 becomes 5 and
            // 11 wraps to 1.
            set = set % (OutfitSets.Count - 1) + 1;
            if (label is not null) label.Text = $"{OutfitSets.Name(set)} (flung)";
            StandUp();
        }
    }

    private List<Transform> WornTemplates()
    {
        var list = new List<Transform>(OutfitCanvasManager.TypeCount);
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++)
            if (OutfitCatalogueContent.PieceTemplate(t, set) is { } template) list.Add(template.Transform);
        return list;
    }

    private void Fling()
    {
        // Leaving before flungOnce is set lets Update try the automatic fling again next frame.
        if (drive?.animationController is not { } model || drive.physicsController is not { } body || holder is null) return;
        flungOnce = true;
        body.Ungrab(true);
        Labs.LabSling.MoveModelUnder(body, model);
        drive.RunJump(FlingDirection, FlingForce);
        drive.ActivateStunt(StickmanAnimationNames.Stunts[1]);
        holder.EquipOutfitItems(EquipTargetType.physics_model, body);
    }

    /// <summary>Back on its feet as at a level's start: the body away and undressed, the model dressed.</summary>
    private void StandUp()
    {
        if (drive?.animationController is not { } model || drive.physicsController is not { } body || holder is null) return;
        holder.LevelReset();
        body.Ungrab(false);
        drive.LevelReset();
        body.ShowAllGraphics(false);
        body.GameObject.SetActive(false);
        model.ShowAllGraphics(true);
        holder.DressModel(model);
        // Restarts the wait for the automatic fling if it has not happened yet; flungOnce stays
        // set, so R or Tab after a fling does not bring another.
        standingSeconds = 0f;
    }
}
