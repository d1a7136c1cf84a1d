using System.Diagnostics;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.AudioBench;

/// <summary>
/// Boots the real game in the headless host and times boot plus the first frame, with audio off
/// (the silent output) or through the audio device (which also starts the bank's background render).
/// Drawing is not part of it; what audio adds happens before and during the frame's update.
/// </summary>
public static class FirstFrame
{
    public static double Measure(bool device)
    {
        long start = Stopwatch.GetTimestamp();
        using var log = new GameLog(null, echoToStderr: true);
        using var host = new HeadlessHost(backgroundWriter: true, audio: device ? RaylibAudioOutput.Open(log) : null);
        GameStartup.Boot(host.Engine, new GameOptions { Headless = true });
        host.Step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (device && host.Engine.Audio.IsSilent) Console.Error.WriteLine("no audio device: measured the silent fallback");
        return ms;
    }
}
