/*
 * Parses the flags, answers those that need no game, and otherwise hands the rest to a headless or
 * windowed host, which calls back into Boot with its engine. Help comes before the version, and
 * both before the sound export. Exit code 2 means bad flags and 1 a file error that reached Main.
 */
using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform.Hosts;

namespace GameLogic;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            LaunchMessages.Show($"error: {error}\n{GameOptions.Usage}", error: true);
            return 2;
        }
        if (options.Help)
        {
            LaunchMessages.Show(GameOptions.Usage, error: false);
            return 0;
        }
        if (options.Version)
        {
            LaunchMessages.Show(GameOptions.VersionText(), error: false);
            return 0;
        }
        if (options.ExportSoundsDir != null) return SoundExport.ExportSounds(options.ExportSoundsDir);
        var host = GameStartup.HostOptionsFor(options, log => GameLogic.Platform.RaylibAudioOutput.Open(log));
        // Carries the parsed options along, since the hosts call it with nothing but the engine.
        void Boot(GameLogic.Platform.Engine engine) => GameStartup.Boot(engine, options);
        try
        {
            return options.Headless ? HeadlessHost.RunMain(host, Boot) : WindowHost.Run(host, Boot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The data folder's failures are handled where they happen; this is the last word on any other file.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
