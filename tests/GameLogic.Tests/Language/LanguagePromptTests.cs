/*
 * Formats the picture prompt through the real string tables and checks the sentences in every
 * language of the catalogue. In loads a language and insists that it loaded without complaint, and
 * the tests build on the Strings it returns. One test compares prompts with hand-written lines,
 * another searches each picture set for names that could be confused, and the last checks number
 * formats.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Language;

/// <summary>The prompt in each language, and that a reader of its words finds the one picture it names in every set.</summary>
public sealed class LanguagePromptTests
{
    /// <summary>
    /// An unusable table can end in English text, which would let tests pass on the wrong language.
    /// The empty log and the matching code rule that out.
    /// </summary>
    private static Strings In(string code)
    {
        var log = new List<string>();
        var strings = new Strings(log.Add);
        strings.Use(Languages.Load(code, log.Add));
        Assert.Empty(log);
        Assert.Equal(code, strings.Table.Code);
        return strings;
    }

    public static TheoryData<string> Codes() => new(LanguageCatalog.All.Select(l => l.code));

    /// <summary>
    /// Each language's table of prompts as its reader writes them (Prompts/CODE.txt): the weak nouns' case,
    /// every article form, colours with their own noun, the particle after a vowel and after a consonant.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void The_prompt_reads_as_a_native_reader_writes_it(string code)
    {
        var strings = In(code);
        string file = Path.Combine(AppContext.BaseDirectory, "Language", "Prompts", code + ".txt");
        var wrong = new List<string>();
        int checkedPrompts = 0;
        foreach (string line in File.ReadLines(file))
        {
            // Blank lines and lines that start with # carry no prompt and are not counted.
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
            // The key ends at the first space and the rest is the expected prompt, so "Dog den
            // Hund" splits into "Dog" and "den Hund". A key therefore cannot contain a space.
            int gap = line.IndexOf(' ');
            string key = line[..gap], written = line[gap..].Trim();
            // A key with the colours prefix is cut after the slash and looked up among the
            // colours; any other goes through PictureNames.Of, which picks the group.
            var noun = key.StartsWith(PictureNames.Colours + "/", StringComparison.Ordinal)
                ? new NounKey(PictureNames.Colours, key[(PictureNames.Colours.Length + 1)..])
                : PictureNames.Of(key);
            // A missing noun would otherwise show up only as odd wording. English is exempt, since
            // it may have no noun entry for a key.
            Assert.True(strings.NounOf(noun.group, noun.key) != null || code == "en", $"{code}: no noun {key}");
            // The prompt spans lines, but the file keeps each prompt on one, so a line break is
            // written there as "|".
            string shown = strings.Format(PromptText.Id, noun).Replace("\r\n", "|");
            if (shown != written) wrong.Add($"{key}: shows \"{shown}\", a reader writes \"{written}\"");
            checkedPrompts++;
        }
        Assert.Empty(wrong);
        // An empty or commented-out file would have no wrong prompts, so at least three must have
        // been compared.
        Assert.True(checkedPrompts >= 3, $"{code}: the prompt table is nearly empty");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_reader_of_the_prompt_finds_the_named_picture_in_every_set(string code)
    {
        var strings = In(code);
        string pictures = Path.Combine(Pictures.AssetsRoot, "pictures");
        var problems = new List<string>();
        foreach (string set in Directory.GetDirectories(pictures))
        {
            // The same file name can mean a colour or a picture, so the set's folder decides which
            // noun group its keys belong to.
            string group = PictureNames.IsColourSet(Path.GetFileName(set)) ? PictureNames.Colours : PictureNames.Pictures;
            var keys = Directory.GetFiles(set, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)!).ToList();
            // Names are resolved once per set, as the player sees them, and the search below
            // compares these rather than the file names.
            var shown = keys.ToDictionary(k => k, k => new NounKey(group, k).Resolve(strings));
            foreach (string named in keys)
            {
                string prompt = strings.Format(PromptText.Id, new NounKey(group, named));
                // What the bot does: of the names that stand in the prompt, the longest.
                string? read = keys.Where(k => prompt.Contains(shown[k], StringComparison.Ordinal))
                    .OrderByDescending(k => shown[k].Length).FirstOrDefault();
                // The longest name settles overlaps: a prompt with "Polar Bear" also contains
                // "Bear", yet reads as the former. Length cannot settle it when another name in
                // the prompt is equally long, for example when two pictures share a name, so that
                // counts as a problem.
                int ties = keys.Count(k => k != read && read != null && shown[k].Length == shown[read].Length && prompt.Contains(shown[k], StringComparison.Ordinal));
                if (read != named || ties > 0) problems.Add($"{Path.GetFileName(set)}: \"{prompt}\" reads as {read ?? "nothing"}, not {named}");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Numbers_follow_the_language()
    {
        // German and French write a decimal comma, English and Japanese a point. Japanese also
        // puts its unit straight after the number, which comes from the text and not from the
        // number format.
        Assert.Equal("0,512 s", In("de").Format("time.seconds", 0.512f));
        Assert.Equal("0,512 s", In("fr").Format("time.seconds", 0.512f));
        Assert.Equal("0.512 s", In("en").Format("time.seconds", 0.512f));
        Assert.Equal("0.512秒", In("ja").Format("time.seconds", 0.512f));
    }
}
