using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Round;

/// <summary>
/// The real game booted headless straight onto the game screen (as --play does), with helpers that act
/// as a player would: clicks through hit testing, the clock stepped one frame at a time.
/// </summary>
internal sealed class RoundHarness : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "round-test-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; }

    /// <param name="beforeHost">Like <paramref name="beforeStart"/>, for what the host holds (the game's settings, its preferences).</param>
    public RoundHarness(int mode, int level, Action<GameOptions>? configure = null, Action<GameController>? beforeStart = null,
        Action<HeadlessHost>? beforeHost = null)
    {
        Directory.CreateDirectory(Dir);
        Host = Launch(mode, level, configure, beforeStart, beforeHost);
    }

    private HeadlessHost Launch(int mode, int level, Action<GameOptions>? configure, Action<GameController>? beforeStart,
        Action<HeadlessHost>? beforeHost)
    {
        var host = TestGame.Start(Dir, o =>
        {
            o.PlayMode = mode;
            o.PlayLevel = level;
            configure?.Invoke(o);
        });
        beforeStart?.Invoke(GameController.instance!);
        beforeHost?.Invoke(host);
        host.Step(); // the screen starts
        return host;
    }

    public GamePlay Round => Host.Find<GamePlay>()!;
    /// <summary>The classic round's controller, on a harness launched with <c>PlayClassic</c>.</summary>
    public GamePlay1 Classic => Host.Find<GamePlay1>()!;
    /// <summary>Whichever controller the screen carries.</summary>
    public RoundController Active => (RoundController?)Host.Find<GamePlay>() ?? Host.Find<GamePlay1>()!;
    public GameController Controller => GameController.instance!;
    public IReadOnlyList<string> Log => Host.Log;
    public string SavePath => Path.Combine(Dir, "GameData.dat");

    public GameData ReadSave()
    {
        Assert.True(GameDataReader.TryRead(File.ReadAllBytes(SavePath), out GameData? record));
        return record!;
    }

    /// <summary>The track now playing, or null.</summary>
    public string? PlayingMusic() => AudioManager.instance!.music.FirstOrDefault(m => m.isPlaying())?.name;

    /// <summary>Whether the named effect is sounding now (its player sits on the audio manager's child of that name).</summary>
    public bool SoundPlaying(string name)
    {
        var manager = AudioManager.instance!.gameObject;
        var child = manager.children.FirstOrDefault(c => c.name.StartsWith("Sound_") && c.name.EndsWith("_" + name));
        return child?.GetComponent<AudioPlayer>()?.source.isPlaying == true;
    }

    /// <summary>Clicks the go button and waits until the first puzzle is shown (its animation has ended).</summary>
    public void PressGo()
    {
        Host.AdvanceUntil(() => Active.goButtonRect.anchoredPosition.X == 0, 120);
        Host.Click(Active.startButton);
        Host.AdvanceUntil(() => !Active.startButton.gameObject.activeSelf, 120);
    }

    public Button RightButton() => Host.Find<RoundView>()!.RightButton() ?? throw new InvalidOperationException("No button shows the prompted picture.");

    public Button WrongButton() => Active.buttons.First(b => PlayerTap.IsPressable(b) && b != RightButton());

    public int ShownButtons() => Active.buttons.Count(b => b.gameObject.activeSelf);

    /// <summary>Solves the level's puzzles, making the given number of wrong presses before each right one (missing entries: none).</summary>
    public void PlayLevel(params int[] wrongBeforeRight)
    {
        var gp = Active;
        int puzzle = 0;
        // A right press solves a puzzle, so a level takes at most its number of them; more means the round stalled.
        Host.RepeatUntil(() => gp.puzzlesCompleted >= gp.puzzlesToCompleteLevel || gp.levelCompletePage.activeSelf, () =>
        {
            int wrong = puzzle < wrongBeforeRight.Length ? wrongBeforeRight[puzzle] : 0;
            for (int i = 0; i < wrong; i++) Host.Click(WrongButton());
            Host.Click(RightButton());
            puzzle++;
        }, maxTimes: gp.puzzlesToCompleteLevel);
    }

    /// <summary>Waits for the star routine to offer the next-level button.</summary>
    public void WaitForNextButton() => Host.AdvanceUntil(() => Active.NextLevelButton.gameObject.activeInHierarchy, 300);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
