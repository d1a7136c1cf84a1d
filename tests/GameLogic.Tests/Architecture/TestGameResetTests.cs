using System.Collections;
using GameLogic.State;

namespace GameLogic.Tests.Architecture;

[Collection(DesignStatics.Name)]
public class TestGameResetTests
{
    [Fact]
    public void A_disposed_test_game_leaves_none_of_the_design_statics_behind()
    {
        using (var game = TestGame.Start(configure: o => { o.Autoplay = true; o.GodMode = true; }))
        {
            game.Advance(20);
            CurrencyController.onBalanceChanged.Add(() => { });
            Assert.NotNull(GameController.instance);
            Assert.True(GameController.instance!.godMode);
        }

        var left = new List<string>();
        foreach (var field in TestGame.DesignStatics)
        {
            object? value = field.GetValue(null);
            if (value is not null && value is not ICollection { Count: 0 }) left.Add($"{field.DeclaringType!.Name}.{field.Name} = {value}");
        }
        Assert.Empty(left);
    }

    // Any other static the game could change would be state one game leaves to the next, which the reset does
    // not cover: only caches of what every game shares (the assets' colour marks, a record layout) may be one.
    [Fact]
    public void Besides_the_design_statics_the_game_keeps_no_static_that_changes_but_two_caches()
    {
        var caches = new[] { "SwatchMarkTable.byColour", "GameDataWriter.last" };
        var changeable = TestGame.GameStaticFields()
            .Where(f => !f.IsInitOnly && !TestGame.DesignStatics.Contains(f))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .Order(StringComparer.Ordinal);
        Assert.Equal(caches.Order(StringComparer.Ordinal), changeable);
    }
}
