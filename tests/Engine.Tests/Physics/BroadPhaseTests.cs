using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class BroadPhaseTests
{
    /// <summary>
    /// A pile of bodies of three shapes each (shapes of one body overlap), half of them paired into
    /// no-collide groups and some on a category the others skip, stepped in a world with our broad phase
    /// and in one with the solver's own: every body must end in the same state to the bit, so dropping
    /// pairs early never changes which contacts exist or the order they are solved in.
    /// </summary>
    [Fact]
    public void Filtering_broad_phase_steps_a_pile_exactly_like_the_solvers_own()
    {
        var ours = Pile(new World(new PairFilteringBroadPhase(16)));
        var stock = Pile(new World());
        var iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20 };
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        nkast.Aether.Physics2D.Settings.AllowSleep = true;
        for (var step = 0; step < 300; step++)
        {
            ours.World.Step(0.02f, ref iterations);
            stock.World.Step(0.02f, ref iterations);
        }
        Assert.Equal(stock.World.ContactManager.ContactCount, ours.World.ContactManager.ContactCount);
        for (var i = 0; i < ours.Bodies.Count; i++)
        {
            Assert.Equal(stock.Bodies[i].Position, ours.Bodies[i].Position);
            Assert.Equal(stock.Bodies[i].Rotation, ours.Bodies[i].Rotation);
            Assert.Equal(stock.Bodies[i].LinearVelocity, ours.Bodies[i].LinearVelocity);
        }
        Assert.InRange(ours.Bodies[^1].Position.Y, 0f, 3f); // the pile came to rest on the floor
    }

    private static (World World, List<Body> Bodies) Pile(World world)
    {
        world.Gravity = new AVec(0, -9.81f);
        world.CreateBody(new AVec(0, -0.5f)).CreateRectangle(40, 1, 1, AVec.Zero);
        var bodies = new List<Body>();
        for (var i = 0; i < 40; i++)
        {
            var body = world.CreateBody(new AVec(i % 8 * 0.35f - 1.2f, 0.5f + i / 8 * 0.5f), i * 0.3f, BodyType.Dynamic);
            body.AngularVelocity = i % 3 - 1;
            var fixtures = new[]
            {
                body.CreateFixture(new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.2f, 0.05f), 1f)),
                body.CreateFixture(new CircleShape(0.05f, 1f) { Position = new AVec(-0.2f, 0) }),
                body.CreateFixture(new CircleShape(0.05f, 1f) { Position = new AVec(0.2f, 0) }),
            };
            foreach (var f in fixtures)
            {
                if (i % 2 == 0) f.CollisionGroup = (short)-(i / 4 + 1); // bodies 0 and 2, 4 and 6, ... skip each other
                if (i % 5 == 0) f.CollisionCategories = Category.Cat2;
                if (i % 7 == 0) f.CollidesWith = Category.All & ~Category.Cat2;
            }
            bodies.Add(body);
        }
        return (world, bodies);
    }
}
