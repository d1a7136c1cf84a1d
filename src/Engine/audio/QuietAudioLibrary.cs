using System.Runtime.InteropServices;
using Raylib_cs;

namespace GameLogic.Platform;

/// <summary>
/// Keeps the sound libraries' own chatter out of the terminal while the device opens: a machine without
/// sound would otherwise print dozens of lines before our one line saying that sound is off.
/// </summary>
internal static unsafe class QuietAudioLibrary
{
    private static bool alsaQuiet;

    /// <summary>Runs <paramref name="open"/> with the graphics library's warnings held back and ALSA's error printer off.</summary>
    public static void Open(Action open)
    {
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    // ALSA prints through a process-wide handler; ours drops the lines. Systems without ALSA have nothing to hush.
    private static void QuietAlsa()
    {
        if (alsaQuiet || !OperatingSystem.IsLinux()) return;
        alsaQuiet = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
        }
    }

    // The handler is variadic in C; taking the fixed arguments and ignoring the rest is safe where ALSA runs.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int err, nint format)
    {
    }
}
