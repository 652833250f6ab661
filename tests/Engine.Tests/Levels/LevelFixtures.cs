using System.Numerics;
using Flingman.Engine.Tests.Core;

namespace Flingman.Engine.Tests.Levels;

/// <summary>
/// A fresh world with the level templates "Test/Gadget" (children "Start" and "End") and a plain
/// "Test/Box", and "Test/Engine", a template that is not for levels.
/// </summary>
internal static class LevelFixtures
{
    public static TestWorld World()
    {
        var world = new TestWorld();
        LevelTemplates.Clear();
        LevelFields.Clear();
        LevelTemplates.Register("Test/Gadget", () =>
        {
            var root = new GameObject("Gadget");
            root.AddComponent<Gadget>();
            new GameObject("Start", root.Transform).Transform.LocalPosition = new Vector3(-1, 0, 0);
            var end = new GameObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(1, 0, 5);
            new GameObject("Flag", end.Transform);
            return root;
        });
        LevelTemplates.Register("Test/Box", () => new GameObject("Box"));
        Resources.RegisterTemplate("Test/Engine", () => new GameObject("Engine room"));
        return world;
    }

    /// <summary>Single quotes stand for double quotes, so files read well inside C# strings.</summary>
    public static string Json(string text) => text.Replace('\'', '"');
}
