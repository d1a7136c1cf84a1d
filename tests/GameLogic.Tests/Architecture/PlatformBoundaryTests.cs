using GameLogic.State;
using EngineType = GameLogic.Platform.Engine;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// The engine is an assembly of its own, so the compiler keeps it from naming the game; these checks
/// keep it from growing a reference back to the game and keep its types out of the game's assembly.
/// </summary>
[Collection(DesignStatics.Name)]
public class PlatformBoundaryTests
{
    private static readonly System.Reflection.Assembly EngineAssembly = typeof(EngineType).Assembly;
    private static readonly System.Reflection.Assembly GameAssembly = typeof(GameController).Assembly;

    [Fact]
    public void The_engine_assembly_references_nothing_of_the_game()
    {
        var references = EngineAssembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(GameAssembly.GetName().Name, references);
        Assert.Contains(EngineAssembly.GetName().Name, GameAssembly.GetReferencedAssemblies().Select(a => a.Name));
    }

    [Fact]
    public void Every_engine_type_lives_in_the_engine_assembly_and_no_game_type_in_the_engine_namespace()
    {
        string ns = typeof(EngineType).Namespace!;
        Assert.All(EngineAssembly.GetTypes().Where(t => t.Namespace != null && !t.Name.StartsWith('<')),
            t => Assert.True(t.Namespace == ns || t.Namespace!.StartsWith(ns + ".", StringComparison.Ordinal), t.FullName));
        Assert.DoesNotContain(GameAssembly.GetTypes(),
            t => t.Namespace != null && (t.Namespace == ns || t.Namespace.StartsWith(ns + ".", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_layouts_hold_builders_only_and_no_component()
    {
        var components = GameAssembly.GetTypes()
            .Where(t => t.Namespace == "GameLogic.Layouts" && typeof(GameLogic.Platform.Component).IsAssignableFrom(t))
            .Select(t => t.Name);
        Assert.Empty(components);
    }
}
