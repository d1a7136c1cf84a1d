/*
 * Holds this test assembly to its naming rule, by reflection over the public test methods.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace GameLogic.Tests.Architecture;

public class HouseStyleTests
{
    [Fact]
    public void Every_test_name_reads_as_a_sentence()
    {
        // Needs at least one underscore: "Toasts_wait" passes, "Toasts" doesn't. Theories are
        // covered too, because TheoryAttribute derives from FactAttribute.
        var sentence = new Regex("^[A-Z0-9][A-Za-z0-9]*(_[A-Za-z0-9]+)+$");
        var odd = typeof(HouseStyleTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(FactAttribute), inherit: true))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .Where(n => !sentence.IsMatch(n.Split('.')[1]))
            .ToList();
        Assert.Empty(odd);
    }
}
