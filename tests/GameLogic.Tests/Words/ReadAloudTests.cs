/*
 * Follows a prompt from the round to the system's voice. The round and menu tests use the headless
 * host, whose Speech records what was said, when, and how often it was stopped, and can be told
 * that a language has no voice. The later tests go a layer down: the SpeechCommands classes build
 * the command lines and read the voice list, while SystemSpeech runs them on a worker, so callers
 * return before any answer is known. Those tests therefore wait with SpinUntil for a log line, a
 * file or HasVoice.
 */
using System.Diagnostics;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.MainMenu;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Words;

/// <summary>Each prompt said by the system's voice, through the headless host's recording stand-in.</summary>
[Collection(DesignStatics.Name)]
public sealed class ReadAloudTests
{
    /// <summary>
    /// The label breaks its lines with "\r\n", but the voice gets one line. Trimming first avoids a
    /// double space: "Click the \r\nCat" becomes "Click the Cat".
    /// </summary>
    private static string OneLine(string prompt) => string.Join(" ", prompt.Split("\r\n").Select(l => l.Trim()));

    /// <summary>
    /// The settings are applied through the beforeHost callback, so they are in place before a test
    /// presses the go button.
    /// </summary>
    private static RoundHarness Launch(string? prompts, Action<GameSettings>? set = null) =>
        new(0, 3, o => o.PromptLanguage = prompts, beforeHost: host => set?.Invoke(host.Settings()));

    [Fact]
    public void Each_prompt_is_said_in_its_language_as_its_puzzle_appears_a_new_one_cuts_the_old_off_and_the_timer_is_unchanged()
    {
        // The time limit of a silent round, kept to show below that reading aloud does not alter
        // it.
        float plainTime;
        using (var plain = Launch("es"))
        {
            plain.PressGo();
            plainTime = plain.Round.maxTime;
            Assert.Empty(plain.Host.Speech.Said); // off unless turned on
        }

        using var h = Launch("es", s => { s.readAloud.Set(true); s.soundVolume.Set(40); });
        var speech = h.Host.Speech;
        Assert.Empty(speech.Said); // nothing before the go button
        h.PressGo();
        var first = Assert.Single(speech.Said);
        // The sound volume setting is a percentage and the voice takes a fraction, so 40 arrives
        // as 0.4.
        Assert.Equal((OneLine(h.Active.clickTheText.text), "es", 0.4f), (first.text, first.language, first.volume));
        Assert.StartsWith("Haz clic en", first.text);
        Assert.Equal(plainTime, h.Round.maxTime);

        // Read before the click, so the range below proves that the second prompt was spoken
        // between the click and the end of that step, not later.
        double before = h.Host.Engine.Clock.unscaledTime;
        h.Host.Click(h.RightButton());
        h.Host.Step();
        Assert.Equal(2, speech.Said.Count);
        Assert.Equal(OneLine(h.Active.clickTheText.text), speech.Speaking!.text);
        Assert.InRange(speech.Said[1].at, before, h.Host.Engine.Clock.unscaledTime);
        // Speak replaces the running prompt itself. A separate stop before it would raise this
        // count.
        Assert.Equal(0, speech.Stops); // the new prompt cut the old one off by itself

        // The round ends: what was being said stops with it.
        h.Host.AdvanceUntil(() => h.Round.gameOver, 600);
        h.Host.Step();
        Assert.Null(speech.Speaking);
    }

    [Fact]
    public void With_the_sounds_off_nothing_is_said_and_switching_them_off_stops_the_voice()
    {
        // Reading aloud is on, but the general sound switch overrules it.
        using (var h = Launch(null, s => { s.readAloud.Set(true); s.sound.Set(false); }))
        {
            h.PressGo();
            h.Host.Click(h.RightButton());
            Assert.Empty(h.Host.Speech.Said);
        }
        using (var h = Launch(null, s => s.readAloud.Set(true)))
        {
            h.PressGo();
            Assert.Equal("en", Assert.Single(h.Host.Speech.Said).language);
            h.Host.Settings().sound.Set(false);
            // The voice stops as soon as the setting changes; no step lies between the two.
            Assert.Equal(1, h.Host.Speech.Stops);
            Assert.Null(h.Host.Speech.Speaking);
            // The round moves on to another prompt, and the count of spoken ones must stay at one.
            h.Host.Click(h.RightButton());
            Assert.Single(h.Host.Speech.Said);
        }
    }

    [Fact]
    public void A_language_without_a_voice_plays_on_silent_and_the_row_says_so_in_the_games_language()
    {
        using (var h = Launch("ja", s => s.readAloud.Set(true)))
        {
            h.Host.Speech.Missing.Add("ja");
            h.PressGo();
            h.Host.Click(h.RightButton());
            Assert.Empty(h.Host.Speech.Said);
            // The click still solved its puzzle, so a missing voice does not hold up the round.
            Assert.Equal(1, h.Round.puzzlesCompleted);
        }

        using var m = new MainMenuHarness();
        m.Host.Speech.Missing.Add("ja");
        m.Host.Settings().promptLanguage.Set("ja");
        m.Press("SettingsButton");
        m.Press("AccessibilityButton");
        var note = m.Object("ReadAloudButtonNote").GetComponent<Text>()!;
        // While reading aloud is off the note keeps its usual text, even though Japanese has no
        // voice; the warning comes once it is turned on.
        Assert.Equal("Each prompt is spoken by the computer's voice.", note.text);
        m.Press("ReadAloudButton");
        m.Host.Step();
        Assert.Equal("No voice for Japanese on this computer", note.text);
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.ReadAloud));
        m.Press("PromptLanguageButton"); // on to Korean, which has a voice
        m.Host.Step();
        Assert.Equal("Each prompt is spoken by the computer's voice.", note.text);
    }

    [Fact]
    public void The_speech_dispatcher_list_gives_its_voices_languages_and_a_prompt_goes_as_an_argument_of_its_own()
    {
        var spd = new SpeechCommands.SpeechDispatcher();
        // Names may hold spaces, as in "French (France)+Adam", so the language cannot be found by
        // taking the second word of a line. The heading must not come back as a language either.
        const string listing = "                     NAME                 LANGUAGE                  VARIANT\n" +
            "                Afrikaans                       af                     none\n" +
            "      French (France)+Adam                   fr-FR                     Adam\n" +
            "           Portuguese                        pt                     none\n" +
            "             Japanese                        ja                     none\n";
        var languages = spd.LanguagesOf(listing).ToList();
        Assert.Equal(["af", "fr-FR", "pt", "ja"], languages);
        // A voice matches on the main language, whichever side carries the region: "fr-FR" serves
        // "fr", and "pt" serves "pt-BR".
        Assert.Contains(languages, v => SpeechCommands.Speaks(v, "fr"));
        Assert.Contains(languages, v => SpeechCommands.Speaks(v, "pt-BR"));
        Assert.DoesNotContain(languages, v => SpeechCommands.Speaks(v, "ko"));
        Assert.False(SpeechCommands.Speaks("en-US", "es"));

        // A text that starts like an option and is full of shell characters. It must come through
        // as one unchanged argument, after the "--" that ends the options.
        const string prompt = "-C \"; rm -rf ~ $(reboot)";
        var psi = spd.Speak(prompt, "es", 0.25f, out string? input);
        // Null means that nothing is to be written to the program's standard input; the text
        // travels as an argument.
        Assert.Null(input);
        Assert.False(psi.UseShellExecute);
        // Volume runs from -100 to 100 for this program, so 0.25 becomes 0.25 x 200 - 100 = -50.
        Assert.Equal(["-P", "notification", "-l", "es", "-i", "-50", "--", prompt], psi.ArgumentList);
        // Process.Start refuses a start info with both Arguments and ArgumentList filled, so this
        // one has to stay empty.
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void A_speech_program_that_is_missing_costs_one_log_line_and_every_call_returns_at_once()
    {
        using var host = new GameLogic.Platform.Hosts.HeadlessHost();
        var log = host.Engine.Log;
        using var speech = new SystemSpeech(log, new Missing());
        speech.Speak("Haz clic en el gato", "es", 1);
        speech.Stop();
        speech.Speak("Haz clic en el perro", "es", 1);
        // The worker tells it in its own time; the calls above only left their request.
        Assert.True(SpinWait.SpinUntil(() => log.Lines.Any(l => l.StartsWith("Speech:")), 10_000));
        // HasVoice has three answers: null while unknown, then true or false. Comparing with false
        // waits for a settled no and is not satisfied by null.
        Assert.True(SpinWait.SpinUntil(() => speech.HasVoice("es") == false, 10_000));
        speech.Speak("Haz clic en la vaca", "es", 1);
        Assert.Single(log.Lines, l => l.StartsWith("Speech:"));
    }

    /// <summary>
    /// A voice that takes its time: the calls return while the program still runs (it waits for the test's own
    /// file), and one that never answers is ended at the time limit with one log line.
    /// </summary>
    [GameLogic.Tests.Engine.UnixFact]
    public void A_slow_voice_never_holds_the_caller_and_one_that_hangs_is_ended_at_the_time_limit_with_one_log_line()
    {
        // A new name for each run keeps files left by another run from opening the gate too early.
        string dir = Path.Combine(Path.GetTempPath(), "speech-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var host = new GameLogic.Platform.Hosts.HeadlessHost();
            var log = host.Engine.Log;
            // "go" is the gate the voice listing waits for; "said" receives the spoken text.
            string go = Path.Combine(dir, "go"), said = Path.Combine(dir, "said");
            // Lists its voices only once the test says so, then speaks by writing its last argument down.
            var slow = new Scripted(
                list: $"while [ ! -e '{go}' ]; do sleep 0.02; done; echo 'NAME LANGUAGE VARIANT'; echo 'Spanish es none'",
                speak: $"printf '%s' \"$1\" > '{said}'");
            using var speech = new SystemSpeech(log, slow);
            Assert.Null(speech.HasVoice("es")); // still being asked: the caller is not held
            speech.Speak("Haz clic en el gato", "es", 1);
            // The gate is still shut, so the request can only be waiting: the voice list has to be
            // answered before anything is spoken.
            Assert.False(File.Exists(said));
            File.WriteAllText(go, "");
            // The shell creates the file before printf fills it, so its existence alone is not
            // enough; the wait also asks for some content.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(said) && File.ReadAllText(said).Length > 0, 10_000));
            Assert.Equal("Haz clic en el gato", File.ReadAllText(said));
            Assert.True(speech.HasVoice("es"));
            Assert.False(speech.HasVoice("ja"));
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("Speech:"));

            var hanging = new Scripted(list: "sleep 30", speak: "sleep 30");
            // The limit of 300 ms is far below the 30 s the program sleeps, so the ending must
            // come from the limit, not from the program.
            using var stuck = new SystemSpeech(log, hanging, TimeSpan.FromMilliseconds(300));
            stuck.Speak("Haz clic en el perro", "es", 1);
            Assert.True(SpinWait.SpinUntil(() => log.Lines.Any(l => l.Contains("gave no answer within 0.3 s")), 10_000));
            stuck.Speak("Haz clic en la vaca", "es", 1);
            // A listing that timed out settles as having no voice, and the second request adds no
            // second log line.
            Assert.False(stuck.HasVoice("es"));
            Assert.Single(log.Lines, l => l.StartsWith("Speech:"));
        }
        finally
        {
            // Both speech objects and the host are disposed on leaving the try block, before the
            // folder is removed.
            Directory.Delete(dir, true);
        }
    }

    // A stand-in program: sh runs the given line, with the text as its own argument ($1), never inside the line.
    private sealed class Scripted(string list, string speak) : SpeechCommands
    {
        private static ProcessStartInfo Sh(string line, params string[] args)
        {
            var psi = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add(line);
            // With "sh -c" the first argument after the line becomes $0. This filler takes that
            // place, so the text lands in $1, where the line expects it.
            psi.ArgumentList.Add("speech");
            foreach (var a in args) psi.ArgumentList.Add(a);
            return psi;
        }

        public override ProcessStartInfo ListVoices() => Sh(list);
        /// <summary>
        /// Borrows the real parser, which is why the script echoes a heading and then "Spanish es
        /// none" in the same three columns.
        /// </summary>
        public override IEnumerable<string> LanguagesOf(string listing) => new SpeechDispatcher().LanguagesOf(listing);
        public override ProcessStartInfo Speak(string text, string language, float volume, out string? input)
        {
            input = null;
            return Sh(speak, text);
        }
        public override ProcessStartInfo? Cancel() => null;
        public override bool SpeaksWhileRunning => false;
    }

    private sealed class Missing : SpeechCommands
    {
        /// <summary>
        /// Without the shell, starting a program that does not exist throws in Process.Start, which
        /// is the failure the test needs.
        /// </summary>
        private static ProcessStartInfo Nowhere() => new("picture-dash-no-such-speech-program") { UseShellExecute = false };
        public override ProcessStartInfo ListVoices() => Nowhere();
        public override IEnumerable<string> LanguagesOf(string listing) => [];
        public override ProcessStartInfo Speak(string text, string language, float volume, out string? input)
        {
            input = null;
            return Nowhere();
        }
        public override ProcessStartInfo? Cancel() => null;
        public override bool SpeaksWhileRunning => false;
    }
}
