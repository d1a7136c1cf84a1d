namespace GameLogic.Platform;

/// <summary>
/// What a language's prompt puts around a picture's name, from its table: the form an article takes after the
/// prompt's verb or preposition (German "der" becomes "den", Portuguese "o" becomes "no", Italian "il" becomes
/// "sul"), and for Korean the object particle, which follows the sound the name ends on.
/// </summary>
public sealed record NounGrammar(IReadOnlyDictionary<string, string> articleForms, string? particleAfterConsonant = null, string? particleAfterVowel = null)
{
    /// <summary>No article forms and no particle: the name as it stands, with its own article if it has one.</summary>
    public static NounGrammar None { get; } = new(new Dictionary<string, string>());

    /// <summary>
    /// The name as the prompt shows it (in its prompt form when it has one): the article (in its prompt form)
    /// before it, joined without a blank after an elided article ("l'"); the particle after it.
    /// </summary>
    public string Phrase(Noun noun)
    {
        string phrase = noun.PromptName;
        if (!string.IsNullOrEmpty(noun.article))
        {
            string article = articleForms.TryGetValue(noun.article, out var form) ? form : noun.article;
            phrase = article.EndsWith('\'') || article.EndsWith('\u2019') ? article + phrase : article + " " + phrase;
        }
        if (particleAfterConsonant != null && particleAfterVowel != null && phrase.Length > 0)
        {
            phrase += EndsOnConsonant(phrase) ? particleAfterConsonant : particleAfterVowel;
        }
        return phrase;
    }

    /// <summary>
    /// Whether a name ends on a final consonant (a Hangul syllable with a batchim). A name ending in a digit or a
    /// Latin letter is read aloud in Korean; those that end on a consonant sound count as consonants.
    /// </summary>
    public static bool EndsOnConsonant(string name)
    {
        char last = name.TrimEnd()[^1];
        if (last is >= '\uAC00' and <= '\uD7A3') return (last - 0xAC00) % 28 != 0;
        // 0 (영), 1 (일), 3 (삼), 6 (육), 7 (칠), 8 (팔) end on a consonant; 2, 4, 5, 9 on a vowel.
        if (char.IsAsciiDigit(last)) return "013678".Contains(last);
        return char.IsAsciiLetter(last) && "lmnLMN".Contains(last);
    }
}
