using System.Reflection;

namespace Flingman.Desktop.Tests;

/// <summary>Dependencies point down only: the engine knows neither the game nor raylib; the game and content know no raylib.</summary>
public class LayeringTests
{
    [Theory]
    [InlineData("Flingman.Engine", new[] { "Raylib-cs", "Flingman.Game", "Flingman.Content", "flingman" })]
    [InlineData("Flingman.Game", new[] { "Raylib-cs", "Flingman.Content", "flingman" })]
    [InlineData("Flingman.Content", new[] { "Raylib-cs", "flingman" })]
    public void Layer_does_not_reference_the_layers_above_it(string assembly, string[] forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.Empty(references.Intersect(forbidden, StringComparer.OrdinalIgnoreCase));
    }
}
