using System.Runtime.InteropServices;

namespace GameLogic;

/// <summary>
/// Where the answers to the flags go (the usage, the version, a bad flag). The Windows build is a windowed
/// program with no console of its own: it writes to an output the caller redirected, else to the console
/// of the prompt it was started from, else shows the text in a message box, since a bad flag on a shortcut
/// would otherwise vanish without a word. Elsewhere the terminal is simply stdout and stderr.
/// </summary>
internal static partial class LaunchMessages
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const uint MbIconError = 0x10;
    private const uint MbIconInformation = 0x40;

    /// <summary>Writes <paramref name="text"/> (one or more lines) where the player who started the game sees it.</summary>
    public static void Show(string text, bool error)
    {
        if (OperatingSystem.IsWindows() && !HasOutput(error ? StdError : StdOutput) && !AttachConsole(AttachParentProcess))
        {
            MessageBox(0, text, "Picture Dash", error ? MbIconError : MbIconInformation);
            return;
        }
        (error ? Console.Error : Console.Out).WriteLine(text);
    }

    private static bool HasOutput(int which)
    {
        var handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
