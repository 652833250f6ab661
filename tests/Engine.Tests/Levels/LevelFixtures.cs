using System.Numerics;
using Flingman.Engine.Tests.Core;

namespace Flingman.Engine.Tests.Levels;

/// <summary>A fresh world with a "Test/Gadget" template (children "Start" and "End") and a plain "Test/Box".</summary>
internal static class LevelFixtures
{
    public static TestWorld World()
    {
        var world = new TestWorld();
        Resources.RegisterTemplate("Test/Gadget", () =>
        {
            var root = new GameObject("Gadget");
            root.AddComponent<Gadget>();
            new GameObject("Start", root.Transform).Transform.LocalPosition = new Vector3(-1, 0, 0);
            var end = new GameObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(1, 0, 5);
            new GameObject("Flag", end.Transform);
            return root;
        });
        Resources.RegisterTemplate("Test/Box", () => new GameObject("Box"));
        return world;
    }

    /// <summary>Single quotes stand for double quotes, so files read well inside C# strings.</summary>
    public static string Json(string text) => text.Replace('\'', '"');
}
