using GameLogic.Platform;

namespace GameLogic.Tests.Language;

public sealed class NounGrammarTests
{
    [Theory]
    [InlineData("고양이", false)]      // 이: no final consonant
    [InlineData("곰", true)]           // ㅁ
    [InlineData("록 사인", true)]
    [InlineData("대왕고래", false)]
    [InlineData("OK 7", true)]         // 칠
    [InlineData("T-Rex", false)]
    public void A_Korean_name_ends_on_a_consonant_or_a_vowel(string name, bool consonant)
    {
        Assert.Equal(consonant, NounGrammar.EndsOnConsonant(name));
    }

    [Fact]
    public void The_prompt_form_of_the_article_the_elision_and_the_particle()
    {
        var german = new NounGrammar(new Dictionary<string, string> { ["der"] = "den" });
        Assert.Equal("den Hund", german.Phrase(new Noun("Hund", "der", "m")));
        Assert.Equal("die Katze", german.Phrase(new Noun("Katze", "die", "f")));
        Assert.Equal("Rot", german.Phrase(new Noun("Rot")));
        Assert.Equal("l'avion", NounGrammar.None.Phrase(new Noun("avion", "l'", "m")));
        var korean = new NounGrammar(new Dictionary<string, string>(), "을", "를");
        Assert.Equal("곰을", korean.Phrase(new Noun("곰")));
        Assert.Equal("고양이를", korean.Phrase(new Noun("고양이")));
    }
}
