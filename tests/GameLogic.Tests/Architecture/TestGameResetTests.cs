/*
 * Plays a real game, disposes it and then looks through the game's static fields for anything left
 * over, since a leftover would leak into the next test in the same process.
 */
using System.Collections;
using GameLogic.Layouts;
using GameLogic.State;

namespace GameLogic.Tests.Architecture;

public class TestGameResetTests
{
    [Fact]
    public void A_disposed_test_game_leaves_no_static_of_the_game_behind()
    {
        // Both options are set away from their defaults, so that a reset can be told from a value
        // never changed.
        using (var game = TestGame.Start(configure: o => { o.Autoplay = true; o.GodMode = true; }))
        {
            game.Advance(20);
            // A listener left on purpose: disposing must clear the list even when nobody removes
            // it.
            CurrencyController.onBalanceChanged.Add(() => { });
            Assert.NotNull(GameController.instance);
            Assert.True(GameStartup.Options.GodMode);
        }

        var left = new List<string>();
        foreach (var field in TestGame.GameStaticFields())
        {
            if (field.IsInitOnly) continue; // tables and names, fixed at start-up
            object? value = field.GetValue(null);
            // Null, an empty collection or a value type's default counts as reset; any other
            // object is reported.
            bool reset = value switch
            {
                null => true,
                ICollection c => c.Count == 0,
                GameOptions => true, // checked below
                _ => value.GetType().IsValueType && value.Equals(Activator.CreateInstance(value.GetType())),
            };
            if (!reset) left.Add($"{field.DeclaringType!.Name}.{field.Name} = {value}");
        }
        Assert.Empty(left);
        Assert.False(GameStartup.Options.GodMode);
        Assert.False(GameStartup.Options.Autoplay);
    }
}
