/*
 * Pins down the life of a SinglentonBehaviour: when it is created, which of several copies counts,
 * and when it is forgotten. Reading instance finds a placed component or creates one under a
 * persistent root, while InstanceIfExist only looks. The nested Manager is the subject throughout,
 * and a new GameWorld in each test replaces the runtime, so static state from an earlier test must
 * not show through.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class SinglentonTests
{
    public sealed class Manager : SinglentonBehaviour<Manager>
    {
        /// <summary>
        /// Counts runs of the chosen hook, which must stay at one however often instance is read.
        /// </summary>
        public int chosenCalls;

        protected override void OnSinglentonChosen() => chosenCalls++;
    }

    [Fact]
    public void Reading_instance_creates_it_under_a_persistent_root_once()
    {
        var world = new GameWorld();
        world.AddScene("a");

        var manager = Manager.instance;

        Assert.NotNull(manager);
        // The object is named after the full type name, which for this nested class ends in
        // "SinglentonTests+Manager".
        Assert.Equal(typeof(Manager).ToString(), manager.GameObject.Name);
        var root = manager.Transform.Parent;
        Assert.NotNull(root);
        Assert.Equal("AutoSinglentons", root.GameObject.Name);
        Assert.True(root.GameObject.Scene!.IsPersistent);
        Assert.Same(manager, Manager.instance);
        Assert.Equal(1, manager.chosenCalls);

        // A scene load clears ordinary objects; the manager survives because its root belongs to
        // the persistent scene.
        world.Load("a");
        world.Step();
        Assert.True(EngineObject.Alive(manager));
        Assert.Same(manager, Manager.instance);
        Assert.Single(GameObject.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void InstanceIfExist_never_creates()
    {
        _ = new GameWorld();

        Assert.Null(Manager.InstanceIfExist);
        // Checks the root as well as the component, since an empty root left behind would also
        // count as creating something.
        Assert.Null(GameObject.Find("AutoSinglentons"));
        Assert.Empty(GameObject.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void First_of_two_placed_components_stays_until_both_are_gone()
    {
        _ = new GameWorld();
        var first = new GameObject("first").AddComponent<Manager>();
        var second = new GameObject("second").AddComponent<Manager>();

        Assert.Same(first, Manager.InstanceIfExist);
        // Removing the later copy lowers the count from 2 to 1 and must not disturb the first,
        // which stays the instance.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Same(first, Manager.InstanceIfExist);
        Assert.Equal(1, SceneSinglenton<Manager>.GlobalInstanceCount);

        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Equal(0, SceneSinglenton<Manager>.GlobalInstanceCount);
        Assert.Null(Manager.InstanceIfExist);
    }

    [Fact]
    public void A_placed_component_is_found_before_anything_is_created()
    {
        _ = new GameWorld();
        var placed = new GameObject("placed").AddComponent<Manager>();

        Assert.Same(placed, Manager.instance);
        Assert.Null(GameObject.Find("AutoSinglentons"));
    }

    [Fact]
    public void A_new_runtime_does_not_inherit_the_old_instance()
    {
        _ = new GameWorld();
        var old = Manager.instance;

        _ = new GameWorld();

        // InstanceIfExist has to be read first, because reading instance on the next line creates
        // a new manager.
        Assert.Null(Manager.InstanceIfExist);
        Assert.NotSame(old, Manager.instance);
    }
}
