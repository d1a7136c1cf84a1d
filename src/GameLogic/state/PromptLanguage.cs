using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The language of the round's prompts: the game's own unless the player chose another to practise its words.
/// The engine's prompt texts hold the game's own table then (the very same one), so a game that never chooses
/// draws, reads and records everything as before.
/// </summary>
public static class PromptLanguage
{
    /// <summary>
    /// The prompt language a launch shows: <c>--prompt-language</c> for this launch, else the one chosen; null for
    /// the game's own (none chosen, one we no longer ship, or the language the game is shown in).
    /// </summary>
    public static string? Choose(string? launch, string stored, string gameCode)
    {
        string? code = LanguageCatalog.Find(launch ?? stored)?.code;
        return code == null || code == gameCode ? null : code;
    }

    /// <summary>
    /// Puts the prompt table in place and keeps it following both the prompt language chosen and the game's
    /// language: a change of either is in force for the next prompt shown.
    /// </summary>
    public static void Apply(Engine engine, GameOptions options, GameSettings settings)
    {
        string? launch = options.PromptLanguage;
        void Follow()
        {
            var game = engine.Strings.Table;
            string? code = Choose(launch, settings.promptLanguage.value, game.Code);
            var prompts = engine.PromptStrings;
            if (code == null)
            {
                if (prompts.Table != game) prompts.Use(game);
            }
            else if (prompts.Table == game || prompts.Table.Code != code)
            {
                prompts.Use(Languages.Load(code, engine.Log.Write));
            }
        }
        Follow();
        engine.Strings.Changed += Follow;
        settings.promptLanguage.onChanged.Add(_ =>
        {
            // A choice made on the settings page outlasts the launch's flag, as the language's does.
            launch = null;
            Follow();
        });
    }

    /// <summary>The prompt language in force, or null when the prompts are in the game's own language.</summary>
    public static string? SecondOf(Engine engine) =>
        engine.PromptStrings.Table != engine.Strings.Table ? engine.PromptStrings.Table.Code : null;

    /// <summary>The codes the settings row steps through: the game's own (empty) first, then every other language.</summary>
    public static IReadOnlyList<string> Choices(string gameCode) =>
        ["", .. LanguageCatalog.All.Select(l => l.code).Where(c => c != gameCode)];

    /// <summary>The choice after <paramref name="current"/> on the row, wrapping round to the game's own.</summary>
    public static string Next(string current, string gameCode)
    {
        var choices = Choices(gameCode);
        int at = -1;
        for (int i = 0; i < choices.Count; i++) if (choices[i] == current) at = i;
        return choices[(at + 1) % choices.Count];
    }
}
