using System.Runtime.InteropServices;
using GameLogic.Platform.Hosts;
using GameLogic.Platform;

namespace GameLogic.Tests.Engine;

// Compiling touches no engine, log or environment, so it runs beside the game's classes.
[Collection("Compile ahead")]
public class CodeWarmupTests
{
    // What the game's assemblies hold, in small: methods the runtime can compile ahead and ones it cannot.
    private static class Plain
    {
        public static int Twice(int x) => x * 2;
        public static int Thrice(int x) => x * 3;
    }

    private abstract class Shape
    {
        public abstract float Area();
        public float Double() => 2 * Area();
    }

    private sealed class Holder<T>
    {
        public T? Echo(T? value) => value;
    }

    private interface IShape
    {
        float Area();
    }

    private static class Native
    {
        [DllImport("no-such-library-anywhere")]
        public static extern int Missing();
    }

    private delegate int Transform(int x);

    [Fact]
    public void Methods_with_bodies_are_compiled_and_the_rest_skipped_without_a_fault()
    {
        int count = CodeWarmup.Prepare(new[] { typeof(Plain), typeof(Shape), typeof(Holder<>), typeof(IShape), typeof(Native), typeof(Transform) });
        // Twice and Thrice, Shape's Double and its constructor; the open generic, the interface, the
        // missing library's call and the delegate's runtime methods are left alone.
        Assert.Equal(4, count);
    }

    [Fact]
    public void The_game_s_own_assemblies_compile_ahead_without_a_fault()
    {
        // Run on a thread of its own in the window; anything escaping there would end the game.
        int engine = CodeWarmup.Prepare(typeof(GameLogic.Platform.Engine).Assembly.GetTypes());
        int game = CodeWarmup.Prepare(typeof(GameLogic.Round.RoundController).Assembly.GetTypes());
        Assert.True(engine > 500 && game > 1000, $"compiled {engine} engine and {game} game methods");
    }
}

public class CompileAheadHostTests
{
    [Fact]
    public void A_headless_engine_compiles_nothing_ahead()
    {
        var dir = Directory.CreateTempSubdirectory("warmup-").FullName;
        try
        {
            var calls = new List<IReadOnlyList<System.Reflection.Assembly>>();
            using (var host = new HeadlessHost(dir, engineOptions: o => o with { LogToFile = false }))
            {
                host.Engine.CompileAhead(typeof(CodeWarmupTests).Assembly);
            }
            using (var host = new HeadlessHost(dir, engineOptions: o => o with { LogToFile = false, CompileAhead = calls.Add }))
            {
                host.Engine.CompileAhead(typeof(CodeWarmupTests).Assembly);
            }
            var asked = Assert.Single(calls);
            Assert.Contains(typeof(GameLogic.Platform.Engine).Assembly, asked);
            Assert.Contains(typeof(CodeWarmupTests).Assembly, asked);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
