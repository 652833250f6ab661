/*
 * Checks how the equipment holder hangs worn outfit pieces on the animated model and the physics
 * body, and how it takes them off again. The tests build an OutfitFixture, mostly through Wearing,
 * then call the holder directly or go through the player's reset and gameplay start. They step the
 * world before counting pieces on named limbs, so the counts describe the scene after an update.
 * The map currentEquipedItems links a skeleton holder to the main pieces it wears.
 */
namespace Flingman.Game.Tests.Outfits;

[Collection("Game runtime")]
public sealed class EquipmentHolderTests
{
    /// <summary>
    /// Owning comes before wearing: RewardOpenOutfit only unlocks the four pieces, and
    /// RewardEquipOutfit then puts them on. Nothing is attached to a skeleton until the holder is
    /// told to dress it.
    /// </summary>
    private static OutfitFixture Wearing(int set)
    {
        var f = new OutfitFixture();
        f.Catalogue.RewardOpenOutfit(set);
        f.Catalogue.RewardEquipOutfit(set);
        return f;
    }

    [Fact]
    public void With_nothing_worn_nothing_is_attached_and_the_map_stays_empty()
    {
        var f = new OutfitFixture();
        f.Holder.EquipAnimationController();
        f.Rig.World.Step();

        Assert.Empty(f.Holder.currentEquipedItems);
        Assert.Equal(0, f.PiecesOn("head"));
    }

    [Fact]
    public void Dressing_the_model_twice_leaves_one_set_on_it()
    {
        var f = Wearing(1);

        f.Holder.EquipAnimationController();
        f.Holder.EquipAnimationController();
        f.Rig.World.Step();

        Assert.Single(f.Holder.currentEquipedItems);
        // Four entries cover eleven limbs, because the list holds one main piece per type: head 1,
        // chest 3, arms 4 and legs 3 limbs. A second set left behind would show as 2 on a limb
        // below.
        Assert.Equal(4, f.Holder.currentEquipedItems[f.Rig.Model].Count);
        foreach (var limb in new[] { "head", "spine0", "spine1", "spine2", "rarm1", "rarm2", "larm1", "larm2", "rleg1", "rleg2", "lleg1" })
            Assert.Equal(1, f.PiecesOn(limb));
        // The piece hides the bone it covers.
        Assert.False(f.Rig.AnimationLimb("head").GameObject.GetComponent<Flingman.Engine.SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Taking_off_a_chest_takes_its_spine_plates_with_it_and_shows_the_bones_again()
    {
        var f = Wearing(1);
        f.Holder.EquipAnimationController();
        f.Rig.World.Step();
        var chest = f.Holder.currentEquipedItems[f.Rig.Model].OfType<ChestItem>().Single();

        chest.Unequip();
        f.Rig.World.Step();

        foreach (var limb in new[] { "spine0", "spine1", "spine2" })
        {
            Assert.Equal(0, f.PiecesOn(limb));
            Assert.True(f.Rig.AnimationLimb(limb).GameObject.GetComponent<Flingman.Engine.SpriteRenderer>()!.Enabled);
        }
        Assert.Equal(1, f.PiecesOn("head"));
    }

    [Fact]
    public void Take_off_dresses_the_body_and_a_soft_restart_takes_both_sets_off_and_dresses_the_model_again()
    {
        var f = Wearing(2);
        f.Rig.Player.ResetPlayer();
        f.Rig.World.Step();
        Assert.Equal(0, f.PiecesOnBody("head"));

        f.Rig.StartGameplay();
        f.Rig.World.Step();
        // Starting gameplay dresses the body as well, while the model keeps its own set, so two
        // sets exist here.
        Assert.Equal(1, f.PiecesOnBody("head"));
        Assert.Equal(1, f.PiecesOnBody("spine2"));
        Assert.Equal(1, f.PiecesOn("head"));

        f.Rig.Player.ResetPlayer();
        f.Rig.World.Step();
        Assert.Equal(0, f.PiecesOnBody("head"));
        Assert.Equal(1, f.PiecesOn("head"));
        Assert.Equal(new IStickmanSkeletonHolder[] { f.Rig.Model }, f.Holder.currentEquipedItems.Keys);
    }

    [Fact]
    public void A_piece_destroyed_by_something_else_is_skipped_when_clearing()
    {
        var f = Wearing(1);
        f.Holder.EquipAnimationController();
        var helmet = f.Holder.currentEquipedItems[f.Rig.Model].OfType<HelmetItem>().Single();
        Flingman.Engine.EngineObject.DestroyImmediate(helmet.GameObject);

        // The map still lists the destroyed helmet, so clearing has to pass over it and go on to
        // remove the chest and the rest.
        f.Holder.LevelReset();
        f.Rig.World.Step();

        Assert.Empty(f.Holder.currentEquipedItems);
        Assert.Equal(0, f.PiecesOn("spine0"));
    }
}
