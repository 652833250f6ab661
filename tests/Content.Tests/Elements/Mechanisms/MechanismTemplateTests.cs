/*
 * Places mechanism templates on a flat ground, drops a box onto them and checks the motion that
 * follows. A test opens a world, instantiates one template, lets it settle for some frames, adds
 * the box and steps on while reading positions and flags. The settling matters: rest positions are
 * read after it, and the box must meet a mechanism that is already still.
 */
using System.Numerics;
using Flingman.Content.Elements.Mechanisms;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Mechanisms;

/// <summary>The templates built as shipped, set off by a box on the player's limb layer standing in for a body.</summary>
[Collection("Content runtime")]
public sealed class MechanismTemplateTests
{
    /// <summary>
    /// The caller owns the world and must dispose it, or its log capture stays attached.
    /// </summary>
    private static ElementsWorld Open()
    {
        var world = new ElementsWorld();
        world.LoadLevel("""{ "objects": [ { "template": "Level/Ground", "position": [0, 0], "fields": { "TerrainBlock": { "width": 60 } } } ] }""");
        return world;
    }

    private static GameObject Place(string template, Vector2 at, float angle = 0f)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(template)!, new Vector3(at, 0), Quaternion.Identity);
        go.Transform.AngleZ = angle;
        return go;
    }

    /// <summary>
    /// The layer is what makes the box count as a player's limb; the position is set before the
    /// body is added, so it starts at the drop point.
    /// </summary>
    private static Rigidbody Limb(Vector2 at, float mass = 10f)
    {
        var go = new GameObject("limb box") { Layer = StickmanLayers.PlayerLimbs };
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 1);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Steps and samples frame by frame, since the top of a flight would be missed by reading only
    /// the end. With zero frames it returns negative infinity.
    /// </summary>
    private static float Highest(ElementsWorld world, Rigidbody body, int frames)
    {
        var top = float.NegativeInfinity;
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            top = MathF.Max(top, body.Position.Y);
        }
        return top;
    }

    [Fact]
    public void A_body_landing_on_the_piston_head_is_punched_up_and_the_head_goes_back()
    {
        using var world = Open();
        var piston = Place(PistonTemplate.ResourcePath, Vector2.Zero).GetComponent<Piston>()!;
        world.Step(40);
        var rest = piston.pistonHead!.Position.Y;
        var box = Limb(new Vector2(0, 2f));
        // The box starts at height 2 and falls, so passing 3.5 takes a push from the piston.
        Assert.True(Highest(world, box, 90) > 3.5f, "the box was not punched up");
        // Read after the 90 frames above, while the head must still be out.
        Assert.True(piston.pistonHead.Position.Y > rest + 2.5f);
        world.Step(3 * 60);
        Assert.Equal(rest, piston.pistonHead.Position.Y, 1);
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_body_landing_on_the_spring_board_is_thrown_up_and_the_board_winds_back_flat()
    {
        using var world = Open();
        var ressort = Place(SpringBoardTemplate.ResourcePath, Vector2.Zero).GetComponent<Ressort>()!;
        world.Step(20);
        // Dropped off centre, near one end of the board, from 1.6; the 3 asked for below is
        // therefore well above its start.
        var box = Limb(new Vector2(-1.8f, 1.6f), mass: 5f);
        Assert.True(Highest(world, box, 120) > 3f, "the box was not thrown");
        Assert.True(ressort.activated);
        world.Step(4 * 60);
        Assert.False(ressort.activated);
        Assert.InRange(ressort.platformJoint!.Angle, -3f, 1.5f); // back on its stop, give or take the stop's give
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_seesaw_tips_under_a_body_landing_on_one_end_and_keeps_its_place()
    {
        using var world = Open();
        var seesaw = Place(SeesawTemplate.ResourcePath, Vector2.Zero).GetComponent<Seesaw>()!;
        world.Step(20);
        var board = seesaw.rigidbody!;
        // The board is held until something lands on it, so this must be true before the box is
        // added.
        Assert.True(board.IsKinematic);
        Limb(new Vector2(2f, 2.5f), mass: 20f);
        world.Step(120);
        Assert.False(board.IsKinematic);
        Assert.True(Vector3.Distance(seesaw.Origin, board.Position) < 0.05f, $"board at {board.Position}");
        // Brings the angle into the range around zero: a board at 350° reads as -10°. The box
        // lands on the right, which turns the board clockwise, hence a negative tilt.
        var tilt = Mathx.DeltaAngle(0, board.AngleZ);
        Assert.True(tilt < -8f, $"tilted {tilt}°");
    }

    [Fact]
    public void Bumping_a_grab_point_weight_sets_its_rod_loose_and_a_restart_hangs_it_back()
    {
        using var world = Open();
        var grab = Place(GrabPointTemplate.ResourcePath, new Vector2(0, 3f)).GetComponent<Grab>()!;
        world.Step(20);
        var rod = grab.rodRb!;
        Assert.True(rod.IsKinematic);
        // The offset of -0.88 puts the box above the weight on the left rather than over the rod's
        // middle.
        var box = Limb(new Vector2(-0.88f, 4f));
        world.Step(60);
        Assert.False(rod.IsKinematic);
        Assert.True(rod.Position.Y < 2.5f);
        // The box goes before the restart, so it cannot knock the rod loose again during the steps
        // that follow.
        GameObject.Destroy(box.GameObject);

        foreach (var restartable in GameObject.FindObjectsOfType<ILevelRestartable>()) restartable.OnLevelRestart();
        world.Step(10);
        Assert.True(rod.IsKinematic);
        // The rod must be back at the height where the template was placed, to three decimals.
        Assert.Equal(3f, rod.Position.Y, 3);
    }
}
