namespace GameLogic.Audio;

/// <summary>Writes the whole bank out as WAV files so it can be heard and checked outside the game.</summary>
public static class SoundExport
{
    /// <summary>
    /// Writes "&lt;name&gt;.wav" for every clip into <paramref name="dir"/> and says so in one line;
    /// 0 on success, 1 if a file cannot be written.
    /// </summary>
    public static int ExportSounds(string dir) => ExportSounds(dir, new SoundBank(), Console.Out);

    internal static int ExportSounds(string dir, SoundBank bank, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var names = bank.Names.ToArray();
            Parallel.ForEach(names, name =>
                WavWriter.WriteFile(Path.Combine(dir, name + ".wav"), bank.Samples(name), Synth.SampleRate));
            output.WriteLine($"Wrote {names.Length} sounds and tracks to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (Unwrap(e) is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot export sounds to {dir}: {Unwrap(e).Message}");
            return 1;
        }
    }

    private static Exception Unwrap(Exception e) =>
        e is AggregateException { InnerExceptions.Count: > 0 } a ? a.InnerExceptions[0] : e;
}
