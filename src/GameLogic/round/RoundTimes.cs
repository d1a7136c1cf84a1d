using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// This round's response time of every puzzle answered and the wrong presses made on each, for the
/// level-complete chart and the statistics; a round controller clears it when a level starts.
/// </summary>
public sealed class RoundTimes
{
    private readonly List<float> times = new();
    private readonly List<int> wrongAt = new() { 0 };
    private readonly List<PuzzleWord> words = new();

    /// <summary>The picture each puzzle named, in order, the one now showing last (it may be unanswered).</summary>
    public IReadOnlyList<PuzzleWord> Words => words;

    /// <summary>Wrong presses on each puzzle named so far, the one now showing included.</summary>
    public IReadOnlyList<int> WrongOfWords => wrongAt.GetRange(0, Math.Min(words.Count, wrongAt.Count));

    /// <summary>The prompts' language when a puzzle of the level was named in another than the game's; null otherwise.</summary>
    public string? PromptLanguage { get; private set; }

    /// <summary>Seconds from each answered puzzle's start to its right answer, in order.</summary>
    public IReadOnlyList<float> Times => times;

    /// <summary>Wrong presses per answered puzzle, in order (the same length as <see cref="Times"/>).</summary>
    public IReadOnlyList<int> WrongAt => wrongAt.GetRange(0, times.Count);

    public void Clear()
    {
        times.Clear();
        wrongAt.Clear();
        wrongAt.Add(0);
        words.Clear();
        PromptLanguage = null;
    }

    /// <summary>The puzzle now showing names <paramref name="noun"/>; its prompt was in <paramref name="secondLanguage"/>, if another.</summary>
    public void Shown(NounKey noun, Picture? picture, string? secondLanguage)
    {
        var word = new PuzzleWord(noun, picture);
        if (words.Count > times.Count) words[times.Count] = word;
        else words.Add(word);
        PromptLanguage ??= secondLanguage;
    }

    /// <summary>A wrong press on the puzzle now showing.</summary>
    public void Wrong() => wrongAt[^1]++;

    /// <summary>The puzzle now showing answered after <paramref name="seconds"/>; the next one starts.</summary>
    public void Right(float seconds)
    {
        times.Add(Math.Max(0, seconds));
        wrongAt.Add(0);
    }
}
