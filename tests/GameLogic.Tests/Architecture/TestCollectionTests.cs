using System.Reflection;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// Test classes run side by side, so one that reaches the design's statics (through a test game, a harness, a
/// layout or a component of the game) must be in the collection that runs them one at a time. Read from the
/// compiled test classes, their nested types and the harnesses they use.
/// </summary>
[Collection(DesignStatics.Name)]
public class TestCollectionTests
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Assembly Tests = typeof(TestCollectionTests).Assembly;
    private static readonly Assembly Game = typeof(GameController).Assembly;

    [Fact]
    public void Every_test_class_that_reaches_the_design_statics_runs_in_their_collection()
    {
        var loose = Tests.GetTypes()
            .Where(t => !t.IsNested && t.GetMethods(All).Any(m => m.IsDefined(typeof(FactAttribute), true)))
            .Where(t => CollectionName(t) is not (DesignStatics.Name or ProcessWide.Name))
            .Where(TypeTouches)
            .Select(t => t.FullName)
            .ToList();
        Assert.True(loose.Count == 0, $"add [Collection(DesignStatics.Name)] to: {string.Join(", ", loose)}");
        // The scan sees what it is looking for: a round's harness boots a test game, a controller of its own
        // reaches its instance, and a deck reaches none.
        Assert.True(TypeTouches(typeof(Round.RoundHarness)));
        Assert.True(TypeTouches(typeof(GameController)));
        Assert.False(TypeTouches(typeof(State.DeckTests)));
    }

    // xunit keeps the collection's name only in the attribute's constructor argument.
    private static string? CollectionName(Type t) =>
        t.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value as string;

    private static readonly Dictionary<MethodBase, bool> known = new();
    private static readonly object gate = new();

    // A type reaches the statics when one of its methods (or of its nested types: lambdas, probes) does.
    private static bool TypeTouches(Type type)
    {
        lock (gate)
        {
            return type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)).Any(Touches)
                || type.GetNestedTypes(All).Any(TypeTouches);
        }
    }

    // A method reaches the statics when its body reads or writes one, uses the test game (which boots the game
    // and resets them), calls a method of the game or the tests that does, or adds or looks for a component
    // of the game whose own methods do.
    private static bool Touches(MethodBase method)
    {
        if (known.TryGetValue(method, out bool k)) return k;
        known[method] = false; // while it is being read: a loop back adds nothing
        bool result = method.DeclaringType == typeof(TestGame) || InBody(method).Any(m => m switch
        {
            FieldInfo f => TestGame.DesignStatics.Contains(f),
            MethodBase called => Ours(called) && Touches(called),
            Type t => t.Assembly == Game && typeof(Component).IsAssignableFrom(t) && TypeTouches(t),
            _ => false,
        });
        known[method] = result;
        return result;
    }

    private static bool Ours(MemberInfo m) => m.Module.Assembly == Game || m.Module.Assembly == Tests;

    private static readonly HashSet<int> TokenOps = [0x28, 0x6F, 0x73, 0x7B, 0x7C, 0x7D, 0x7E, 0x7F, 0x80];

    // What a body calls, constructs, points a delegate at, and the fields it reads or writes; with the game's
    // types a generic call names (AddComponent<GameController>, Find<GamePlay>).
    private static IEnumerable<MemberInfo> InBody(MethodBase method)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (InvalidOperationException) { yield break; }
        if (il == null) yield break;
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i + 4 < il.Length; i++)
        {
            bool twoByte = il[i] == 0xFE && il[i + 1] is 0x06 or 0x07;
            if (!TokenOps.Contains(il[i]) && !twoByte) continue;
            int at = twoByte ? i + 2 : i + 1;
            if (at + 4 > il.Length) continue;
            MemberInfo? member = null;
            try { member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs); }
            catch (ArgumentException) { }
            catch (BadImageFormatException) { }
            if (member == null) continue;
            yield return member;
            if (member is MethodInfo { IsGenericMethod: true } generic)
            {
                foreach (var g in generic.GetGenericArguments()) yield return g;
            }
        }
    }
}
