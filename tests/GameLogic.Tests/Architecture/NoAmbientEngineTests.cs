using System.Reflection;
using GameLogic.Platform;
using GameLogic.State;
using PlatformEngine = GameLogic.Platform.Engine;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// Nothing of the game or the engine reads an ambient engine: no static holds the engine or one of its parts,
/// no static hands one out, nothing is bound to a thread, and an object is always made in an engine or under a
/// parent. Checked on the compiled types, their members and their method bodies, not on the source text.
/// </summary>
[Collection(DesignStatics.Name)]
public class NoAmbientEngineTests
{
    private static readonly Assembly[] Assemblies = [typeof(PlatformEngine).Assembly, typeof(GameController).Assembly];

    // What a component reaches through its object, and what a plain class is handed as a parameter.
    private static readonly Type[] EngineParts =
    [
        typeof(PlatformEngine), typeof(EngineKernel), typeof(HostServices), typeof(GameClock), typeof(ScreenManager), typeof(ActionReader), typeof(InputFeed),
        typeof(PreferenceStore), typeof(GameLog), typeof(Strings), typeof(RandomSource), typeof(StorageHealth), typeof(IStorageWriter),
        typeof(IAdNetwork), typeof(IConsentDialogs), typeof(IExitInterstitials), typeof(IRatingPrompt), typeof(IBrowser),
        typeof(IQuitRequest), typeof(IWallClock), typeof(GameSettings),
    ];

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static IEnumerable<Type> Types() => Assemblies.SelectMany(a => a.GetTypes());

    // The test harness's table of the settings each test game booted, looked up by the game's host.
    private static readonly string[] HarnessTables = ["GameLogic.Layouts.TestGame.booted"];

    // The type itself, an array of it, or any generic argument (a table keyed by the engine, say) is an engine part.
    // A delegate is not: a static one is a cached lambda that captures nothing.
    private static bool Mentions(Type t) => !typeof(Delegate).IsAssignableFrom(t) && MentionsPart(t);

    private static bool MentionsPart(Type t) =>
        EngineParts.Any(p => p.IsAssignableFrom(t))
        || (t.HasElementType && MentionsPart(t.GetElementType()!))
        || (t.IsGenericType && t.GetGenericArguments().Any(MentionsPart));

    [Fact]
    public void No_static_field_holds_the_engine_or_a_part_of_it_and_none_is_bound_to_a_thread()
    {
        var found = new List<string>();
        foreach (var type in Types())
        {
            foreach (var field in type.GetFields(All).Where(f => f.IsStatic && !f.IsLiteral))
            {
                string name = $"{type.FullName}.{field.Name}";
                if (Mentions(field.FieldType) && !HarnessTables.Contains(name)) found.Add($"{name} holds a {field.FieldType.Name}");
                if (field.IsDefined(typeof(ThreadStaticAttribute))) found.Add($"{name} is bound to its thread");
                if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() is var g
                    && (g == typeof(ThreadLocal<>) || g == typeof(AsyncLocal<>))) found.Add($"{name} is bound to its thread");
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void No_static_hands_out_the_engine_or_a_part_of_it_without_being_given_one()
    {
        var found = new List<string>();
        foreach (var type in Types())
        {
            foreach (var method in type.GetMethods(All).Where(m => m.IsStatic && Mentions(m.ReturnType)))
            {
                // A factory that builds a part from what it is handed (the settings of an engine) is explicit.
                if (!method.GetParameters().Any(p => Mentions(p.ParameterType) || p.ParameterType == typeof(GameLogic.Platform.Hosts.HeadlessHost))) found.Add($"{type.FullName}.{method.Name}");
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void No_method_body_loads_a_static_that_holds_an_engine_part()
    {
        var found = new List<string>();
        foreach (var type in Types())
        {
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                foreach (var field in StaticLoads(method))
                {
                    if (Mentions(field.FieldType) && !HarnessTables.Contains($"{field.DeclaringType?.FullName}.{field.Name}")) found.Add($"{type.FullName}.{method.Name} reads {field.DeclaringType?.Name}.{field.Name}");
                }
            }
        }
        Assert.Empty(found);
        // The scan sees static loads at all: the round reaches the controller through its instance.
        var controller = typeof(GameLogic.Round.RoundController).GetProperty("Controller", All)!.GetMethod!;
        Assert.Contains(StaticLoads(controller), f => f.Name == nameof(GameController.instance));
    }

    [Fact]
    public void An_object_is_made_in_an_engine_or_under_a_parent()
    {
        foreach (var ctor in typeof(GameObject).GetConstructors(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.Contains(ctor.GetParameters(), p => p.ParameterType == typeof(PlatformEngine) || p.ParameterType == typeof(GameObject));
        }
        Assert.All(typeof(Template).GetConstructors(), c => Assert.Contains(c.GetParameters(),
            p => p.ParameterType == typeof(Func<PlatformEngine, GameObject?, GameObject>)));
    }

    // The static fields a body loads (ldsfld, ldsflda, stsfld), read from its IL.
    private static IEnumerable<FieldInfo> StaticLoads(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        for (int i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] is not (0x7E or 0x7F or 0x80)) continue;
            int token = BitConverter.ToInt32(il, i + 1);
            if ((token >> 24) is not (0x04 or 0x0A)) continue;
            FieldInfo? field = null;
            try
            {
                field = method.Module.ResolveField(token,
                    method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
                    method.IsGenericMethod ? method.GetGenericArguments() : null);
            }
            catch (ArgumentException) { }
            catch (BadImageFormatException) { }
            if (field is { IsStatic: true }) yield return field;
        }
    }
}
