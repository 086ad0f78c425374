using System.Reflection;

namespace Tennis.Tests.Engine;

public class ArchitectureTests
{
    [Theory]
    [InlineData(typeof(Tennis.Engine.World))]
    [InlineData(typeof(Tennis.Game.GameState))]
    public void Game_and_engine_never_reference_the_window_library(Type inAssembly)
    {
        var refs = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(refs, n => n.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }
}
