using System.Diagnostics;
using System.Globalization;

namespace GameLogic.Platform;

/// <summary>
/// How one system's speech program is asked to list its voices' languages, speak, and stop. The text is
/// always an argument of its own (or the program's input), never part of a command line a shell reads.
/// </summary>
public abstract class SpeechCommands
{
    /// <summary>The program that lists the languages of the voices, one language a line as <see cref="LanguagesOf"/> reads them.</summary>
    public abstract ProcessStartInfo ListVoices();

    /// <summary>The languages named in the list's output.</summary>
    public abstract IEnumerable<string> LanguagesOf(string listing);

    /// <summary>The program that says <paramref name="text"/>; <paramref name="input"/> is written to its input when not null.</summary>
    public abstract ProcessStartInfo Speak(string text, string language, float volume, out string? input);

    /// <summary>A program that stops what the game had said; null where ending the speaking program is enough.</summary>
    public abstract ProcessStartInfo? Cancel();

    /// <summary>Whether the speaking program lasts as long as its speech (so ending it cuts the speech off).</summary>
    public abstract bool SpeaksWhileRunning { get; }

    /// <summary>The commands of the system the game runs on.</summary>
    public static SpeechCommands ForThisSystem() =>
        OperatingSystem.IsWindows() ? new WindowsSpeech() : OperatingSystem.IsMacOS() ? new MacSpeech() : new SpeechDispatcher();

    /// <summary>Whether a voice of <paramref name="voice"/> (a language code from a list, "fr-FR", "pt_BR") speaks <paramref name="language"/> ("fr", "pt-BR").</summary>
    public static bool Speaks(string voice, string language)
    {
        string v = voice.Replace('_', '-').ToLowerInvariant(), l = language.ToLowerInvariant();
        // A voice of the language without a region stands in for a regional one ("pt" for "pt-BR").
        return v == l || v.StartsWith(l + "-", StringComparison.Ordinal) || (l.Contains('-') && v == l[..l.IndexOf('-')]);
    }

    private static ProcessStartInfo Start(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// Linux: speech-dispatcher's client, which starts the service when it is not running. Prompts go at the
    /// notification priority: each replaces the one before, and anything else the service says (a screen reader)
    /// comes first and is never cut off by the game.
    /// </summary>
    public sealed class SpeechDispatcher : SpeechCommands
    {
        public override ProcessStartInfo ListVoices() => Start("spd-say", "-L");

        // "NAME LANGUAGE VARIANT" rows under a heading.
        public override IEnumerable<string> LanguagesOf(string listing) =>
            listing.Split('\n').Select(l => l.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
                .Where(cols => cols.Length >= 3 && cols[^2] != "LANGUAGE").Select(cols => cols[^2]);

        public override ProcessStartInfo Speak(string text, string language, float volume, out string? input)
        {
            input = null;
            int level = (int)MathF.Round(Math.Clamp(volume, 0, 1) * 200 - 100);
            return Start("spd-say", "-P", "notification", "-l", language, "-i", level.ToString(CultureInfo.InvariantCulture), "--", text);
        }

        // A blank notification replaces the game's own; cancelling would silence every other program's speech too.
        public override ProcessStartInfo? Cancel() => Start("spd-say", "-P", "notification", "--", " ");

        public override bool SpeaksWhileRunning => false;
    }

    /// <summary>macOS: the speech synthesiser's own command.</summary>
    public sealed class MacSpeech : SpeechCommands
    {
        private readonly Dictionary<string, string> voices = new(StringComparer.OrdinalIgnoreCase);

        public override ProcessStartInfo ListVoices() => Start("say", "-v", "?");

        // "Name   ja_JP    # sample"; the first voice of each language is the one used.
        public override IEnumerable<string> LanguagesOf(string listing)
        {
            foreach (var line in listing.Split('\n'))
            {
                int hash = line.IndexOf('#');
                var cols = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (cols.Length < 2) continue;
                string lang = cols[^1], name = string.Join(' ', cols[..^1]);
                voices.TryAdd(lang.Replace('_', '-'), name);
                yield return lang;
            }
        }

        public override ProcessStartInfo Speak(string text, string language, float volume, out string? input)
        {
            input = null;
            string? voice = voices.FirstOrDefault(v => Speaks(v.Key, language)).Value;
            // The synthesiser's volume command goes before the text, in its own argument.
            string volumeCommand = "[[volm " + Math.Clamp(volume, 0, 1).ToString("0.00", CultureInfo.InvariantCulture) + "]]";
            return voice != null ? Start("say", "-v", voice, "--", volumeCommand, text) : Start("say", "--", volumeCommand, text);
        }

        public override ProcessStartInfo? Cancel() => null;

        public override bool SpeaksWhileRunning => true;
    }

    /// <summary>Windows: the speech API through PowerShell, the text read from its input.</summary>
    public sealed class WindowsSpeech : SpeechCommands
    {
        private const string ListScript =
            "Add-Type -AssemblyName System.Speech; (New-Object System.Speech.Synthesis.SpeechSynthesizer).GetInstalledVoices() | " +
            "ForEach-Object { $_.VoiceInfo.Culture.Name }";

        // The text and its settings come from the input and the environment, never from the script's own text.
        private const string SpeakScript =
            "Add-Type -AssemblyName System.Speech; $s = New-Object System.Speech.Synthesis.SpeechSynthesizer; " +
            "$c = [Globalization.CultureInfo]::GetCultureInfo($env:PD_SPEECH_LANGUAGE); " +
            "$v = $s.GetInstalledVoices() | Where-Object { $_.VoiceInfo.Culture.Name -like ($c.Name + '*') -or $_.VoiceInfo.Culture.TwoLetterISOLanguageName -eq $c.TwoLetterISOLanguageName } | Select-Object -First 1; " +
            "if ($v) { $s.SelectVoice($v.VoiceInfo.Name) }; $s.Volume = [int]$env:PD_SPEECH_VOLUME; $s.Speak([Console]::In.ReadToEnd())";

        public override ProcessStartInfo ListVoices() => Start("powershell.exe", "-NoProfile", "-NonInteractive", "-Command", ListScript);

        public override IEnumerable<string> LanguagesOf(string listing) =>
            listing.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0);

        public override ProcessStartInfo Speak(string text, string language, float volume, out string? input)
        {
            input = text;
            var psi = Start("powershell.exe", "-NoProfile", "-NonInteractive", "-Command", SpeakScript);
            psi.Environment["PD_SPEECH_LANGUAGE"] = language;
            psi.Environment["PD_SPEECH_VOLUME"] = ((int)MathF.Round(Math.Clamp(volume, 0, 1) * 100)).ToString(CultureInfo.InvariantCulture);
            return psi;
        }

        public override ProcessStartInfo? Cancel() => null;

        public override bool SpeaksWhileRunning => true;
    }
}
