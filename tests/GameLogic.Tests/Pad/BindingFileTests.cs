/*
 * Puts unusable things where the controls file belongs, starts the game on that folder and checks
 * that it falls back to the default bindings. AssertDefaultsWithOneLine does the start and the
 * shared checks, then hands back the running game for further steps. The tests afterwards look at
 * the disk: the bad file, folder or link must sit under the ".damaged-1" name with its content
 * unchanged. Where a binding is then changed, a fresh file must appear under the usual name.
 */
using System.Runtime.Versioning;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Tests.Engine;

namespace GameLogic.Tests.Pad;

/// <summary>A controls file that cannot be used leaves the default controls, with one log line, and the game starts as usual.</summary>
[Collection(DesignStatics.Name)]
public sealed class BindingFileTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case its own folder, so each starts with no ".damaged-1"
    /// left by another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "controls-test-" + Guid.NewGuid().ToString("N"));

    public BindingFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, BindingFile.FileName);

    /// <summary>
    /// Each row is a label for failure messages and the file's content. Most rows aim at a single
    /// fault: "huge", for instance, is a valid table followed by enough spaces to pass
    /// BindingFile.MaxBytes, so only its size can be the reason to refuse it.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "damaged", "{\"keyboard\": {\"Confirm\": [\"C\"" },
        { "not a table", "[1, 2, 3]" },
        { "unknown column", "{\"joystick\": {}}" },
        { "unknown action", "{\"keyboard\": {\"Jump\": [\"C\"]}}" },
        { "a row the page does not edit", "{\"keyboard\": {\"Up\": [\"W\"]}}" },
        { "unknown key", "{\"keyboard\": {\"Confirm\": [\"Hyper\"]}}" },
        { "a number for a key", "{\"keyboard\": {\"Confirm\": [\"5\"]}}" },
        { "the name of no key", "{\"keyboard\": {\"Confirm\": [\"None\"]}}" },
        { "a key name in the wrong case", "{\"keyboard\": {\"Confirm\": [\"space\"]}}" },
        { "a pad button by number", "{\"gamepad\": {\"Confirm\": [\"Pad1\"]}}" },
        { "a pad button in the wrong case", "{\"gamepad\": {\"Confirm\": [\"Padsouth\"]}}" },
        { "the pad with no button", "{\"gamepad\": {\"Confirm\": [\"Pad\"]}}" },
        { "a pad button in the keyboard column", "{\"keyboard\": {\"Confirm\": [\"PadSouth\"]}}" },
        { "one key on two actions", "{\"keyboard\": {\"Cell1\": [\"Q\"], \"Cell2\": [\"Q\"]}}" },
        { "a cell on a digit another cell has", "{\"keyboard\": {\"Cell1\": [\"Digit2\"]}}" },
        { "no key to confirm", "{\"keyboard\": {\"Confirm\": []}}" },
        { "too many keys", "{\"keyboard\": {\"Cell1\": [\"Q\", \"W\", \"E\", \"R\", \"T\"]}}" },
        { "too deep", "{\"keyboard\": {\"Confirm\": [[[[\"C\"]]]]}}" },
        { "huge", "{\"keyboard\": {\"Confirm\": [\"C\"]}}" + new string(' ', BindingFile.MaxBytes) },
        { "a lone surrogate for an action", "{\"keyboard\": {\"\\ud800\": [\"Space\"]}}" },
        { "a lone surrogate in a key name", "{\"keyboard\": {\"Confirm\": [\"Sp\\udc00ace\"]}}" },
        { "a lone surrogate for a column", "{\"\\ud800\": {}}" },
        { "empty", "" },
        { "a key list nested past the limit", "{\"keyboard\": {\"Confirm\": " + new string('[', 500) + new string(']', 500) + "}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_used_leaves_the_defaults_with_one_log_line(string what, string content)
    {
        File.WriteAllText(FilePath, content);
        // The variable keeps the game running through the checks below and disposes it at the end
        // of the test.
        using var _ = AssertDefaultsWithOneLine(what);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged-1")); // kept, out of the way
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_and_one_that_is_no_UTF_8_is_moved_aside()
    {
        // Confirm is bound to V, which is not a default, so finding it proves that the file was
        // read after its three-byte mark and not merely tolerated.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"keyboard\": {\"Confirm\": [\"V\"]}}"u8]);
        using (var game = TestGame.Start(dir))
        {
            Assert.Equal([Binding.Of(Key.V)], game.Engine.Input.bindings.BindingsOf(GameAction.Confirm, InputDevice.Keyboard));
            Assert.DoesNotContain(game.Log, l => l.Contains(BindingFile.FileName));
        }
        // 0xE9 opens a three-byte sequence in UTF-8, but a quote follows it, so the bytes cannot
        // be decoded although the JSON around them is sound.
        byte[] latin1 = [.. "{\"keyboard\": {\"Confirm\": [\"V"u8, 0xE9, .. "\"]}}"u8];
        File.WriteAllBytes(FilePath, latin1);
        using var _ = AssertDefaultsWithOneLine("not UTF-8");
        // Compared as bytes, because reading them as text would put a replacement character in
        // place of the bad one.
        Assert.Equal(latin1, File.ReadAllBytes(FilePath + ".damaged-1"));
    }

    [Fact]
    public void A_folder_under_the_files_name_is_moved_aside_and_the_next_change_writes_the_file()
    {
        Directory.CreateDirectory(FilePath);
        using var game = AssertDefaultsWithOneLine("a folder");
        Assert.True(Directory.Exists(FilePath + ".damaged-1"));
        game.Engine.Input.bindings.Set(GameAction.Confirm, InputDevice.Keyboard, [Binding.Of(Key.V)]);
        Assert.Contains("\"V\"", File.ReadAllText(FilePath)); // the next change writes a fresh file
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void A_link_under_the_files_name_is_not_followed_and_only_the_link_is_moved_aside()
    {
        var elsewhere = Path.Combine(dir, "elsewhere.json");
        // This is a usable file that binds C. If the link were followed, Confirm would be C and
        // the check for defaults would fail.
        const string target = "{\"keyboard\": {\"Confirm\": [\"C\"]}}";
        File.WriteAllText(elsewhere, target);
        File.CreateSymbolicLink(FilePath, elsewhere);
        using var game = AssertDefaultsWithOneLine("a link");
        game.Engine.Input.bindings.Set(GameAction.Confirm, InputDevice.Keyboard, [Binding.Of(Key.V)]);
        Assert.Equal(target, File.ReadAllText(elsewhere));
        // A LinkTarget on the moved name shows that the link itself was renamed, not a copy of
        // what it points to. The new file must have none, or the change would have been written
        // through it.
        Assert.NotNull(new FileInfo(FilePath + ".damaged-1").LinkTarget);
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("\"V\"", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private HeadlessHost AssertDefaultsWithOneLine(string what)
    {
        var game = TestGame.Start(dir);
        game.Step(2);
        var lines = game.Log.Where(l => l.Contains(BindingFile.FileName)).ToList();
        // Exactly one line may name the file: none would leave the player uninformed, and more
        // would mean that the same fault was reported again.
        Assert.True(lines.Count == 1, $"{what}: {string.Join(" | ", lines)}");
        var defaults = BindingTable.Defaults();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            // Compares all of an action's bindings, keyboard and pad together, so a file that was
            // applied in part is caught too.
            Assert.Equal(defaults.BindingsOf(action), game.Engine.Input.bindings.BindingsOf(action));
        }
        Assert.Equal("Main_Menu", game.Engine.Screens.activeName);
        return game;
    }
}
