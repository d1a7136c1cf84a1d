/*
 * Covers how a noun is put into a prompt: its article, its prompt form and the Korean particle
 * that depends on its last sound. The first tests call NounGrammar directly. The later ones parse
 * small JSON tables with StringTable.Parse and read phrases through Strings, then check which
 * tables are refused and what survives a merge with English.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.Language;

public sealed class NounGrammarTests
{
    /// <summary>
    /// Unicode orders Hangul syllables in runs of 28 by final consonant, beginning at U+AC00 with
    /// none. So 가 is at 0, 각 at 1, and 힣, at 11171, leaves 27 when divided by 28. Names that end in
    /// a digit or Latin letters are judged by how they are spoken.
    /// </summary>
    [Theory]
    [InlineData("고양이", false)]      // 이: no final consonant
    [InlineData("곰", true)]           // ㅁ
    [InlineData("록 사인", true)]
    [InlineData("대왕고래", false)]
    [InlineData("OK 7", true)]         // 칠
    [InlineData("T-Rex", false)]
    [InlineData("각", true)]            // the first syllables of the block: ㄱ, and none
    [InlineData("가", false)]
    [InlineData("힣", true)]            // the block's last syllable: ㅎ
    [InlineData("Film", true)]          // ends on an m sound
    public void A_Korean_name_ends_on_a_consonant_or_a_vowel(string name, bool consonant)
    {
        Assert.Equal(consonant, NounGrammar.EndsOnConsonant(name));
    }

    [Fact]
    public void The_prompt_form_of_the_article_the_elision_and_the_particle()
    {
        // Only "der" is mapped. "die" has no entry and stays as it is, and a noun without an
        // article is shown bare.
        var german = new NounGrammar(new Dictionary<string, string> { ["der"] = "den" });
        Assert.Equal("den Hund", german.Phrase(new Noun("Hund", "der", "m")));
        Assert.Equal("die Katze", german.Phrase(new Noun("Katze", "die", "f")));
        Assert.Equal("Rot", german.Phrase(new Noun("Rot")));
        // An article that ends in an apostrophe joins the noun without a space, even with no
        // grammar set.
        Assert.Equal("l'avion", NounGrammar.None.Phrase(new Noun("avion", "l'", "m")));
        // The particle after a consonant comes first, then the one after a vowel. 곰 ends on a
        // consonant and takes 을; 고양이 ends on a vowel and takes 를.
        var korean = new NounGrammar(new Dictionary<string, string>(), "을", "를");
        Assert.Equal("곰을", korean.Phrase(new Noun("곰")));
        Assert.Equal("고양이를", korean.Phrase(new Noun("고양이")));
    }

    [Fact]
    public void A_noun_prompt_form_stands_in_the_prompt_and_the_name_stays_as_shown()
    {
        // Three cases in one table: a noun with its own prompt form, one without, and one whose
        // form is a number. The last must not get the whole table refused.
        var table = StringTable.Parse("""
            { "prompt": { "articles": { "der": "den" } }, "texts": {}, "nouns": { "pictures": {
              "Lion": { "name": "Löwe", "article": "der", "gender": "m", "prompt": "Löwen" },
              "Dog": { "name": "Hund", "article": "der", "gender": "m" },
              "Bear": { "name": "Bär", "article": "der", "prompt": 7 } } } }
            """, "de");
        var strings = new Strings();
        strings.Use(table);
        // Both changes apply together: "der" becomes "den" through the articles, and "Löwe"
        // becomes "Löwen" through the noun's prompt form. The plain name below stays "Löwe".
        Assert.Equal("den Löwen", strings.NounPhrase("pictures", "Lion"));
        Assert.Equal("Löwe", strings.NounName("pictures", "Lion"));
        Assert.Equal("den Hund", strings.NounPhrase("pictures", "Dog"));
        // A prompt form that is not a text leaves the name as it stands.
        Assert.Equal("den Bär", strings.NounPhrase("pictures", "Bear"));
        Assert.Contains('n', table.Characters());
        var korean = new NounGrammar(new Dictionary<string, string>(), "을", "를");
        // The particle follows the word that is actually shown: 곰 takes 을, although the name 고양이
        // would take 를.
        Assert.Equal("곰을", korean.Phrase(new Noun("고양이", prompt: "곰")));
        // The pseudo-language shows the prompt form pseudo-localised too, not the bare name.
        strings.Use(PseudoLocale.From(table));
        // The article stays plain "den"; only the noun is pseudo-localised.
        Assert.Equal("den " + PseudoLocale.Localise("Löwen"), strings.NounPhrase("pictures", "Lion"));
    }

    /// <summary>
    /// Each row breaks one thing: a font given as a path, empty or not a text, a prompt section
    /// that is not an object, an article form that is not a text, and a particle with only one of
    /// its two forms.
    /// </summary>
    [Theory]
    [InlineData("""{ "font": "../../etc/passwd", "texts": {} }""")]
    [InlineData("""{ "font": "/usr/share/fonts/x.otf", "texts": {} }""")]
    [InlineData("""{ "font": "", "texts": {} }""")]
    [InlineData("""{ "font": 3, "texts": {} }""")]
    [InlineData("""{ "prompt": [], "texts": {} }""")]
    [InlineData("""{ "prompt": { "articles": { "der": 1 } }, "texts": {} }""")]
    [InlineData("""{ "prompt": { "particle": { "after-consonant": "을" } }, "texts": {} }""")]
    public void A_table_whose_font_or_prompt_section_cannot_be_used_is_refused(string json)
    {
        // Refused, the language shows English (one log line) rather than reading a file outside the fonts folder.
        Assert.Throws<FormatException>(() => StringTable.Parse(json, "xx"));
    }

    [Fact]
    public void A_table_carries_its_font_and_grammar_over_the_English_it_falls_back_on()
    {
        // Both tables define "a" but only the English one has "b", which separates what is kept
        // from what is filled in.
        var own = StringTable.Parse("""{ "font": "Cjk.otf", "prompt": { "particle": { "after-consonant": "을", "after-vowel": "를" } }, "texts": { "a": "가" } }""", "ko");
        var english = StringTable.Parse("""{ "texts": { "a": "A", "b": "B" }, "nouns": { "pictures": { "Bear": { "name": "Bear" } } } }""", "en");
        var table = own.Over(english);
        Assert.Equal("Cjk.otf", table.FontFile);
        Assert.Equal("을", table.Grammar.particleAfterConsonant);
        // "b" exists only in English, so finding it shows that the gaps are filled.
        Assert.True(table.TryGet("b", out var b) && b == "B");
        Assert.Contains('가', table.Characters());
        // The English table still has no font after the merge, so the Korean one's font must not
        // leak into it.
        Assert.Null(english.FontFile);
    }
}
