/*
 * Checks what PreferenceStore and AtomicFile leave on disk after normal writes, damaged input and
 * failing writes. The preference tests mostly write through one store and then open a second on
 * the same path, so the second can know only what reached the file. Log lines are part of the
 * checks, since they show that a problem was reported and how often. Each test case gets a fresh
 * folder under the temp path, made in the constructor and deleted in Dispose.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.Engine;

public class StorageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "storage-test-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new(null, false);

    public StorageTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Preferences_survive_a_restart()
    {
        var file = Path.Combine(dir, "prefs.json");
        var a = new PreferenceStore(file, log);
        a.SetInt("music", 0);
        a.SetString("LastLoadedScene", "Game_Screen");
        // The first store is never closed or flushed, so this passes only if each Set call has
        // written the file by the time it returns.
        var b = new PreferenceStore(file, log);
        Assert.True(b.HasKey("music"));
        // The stored value is 0 and the fallback 1, so a store that took zero for a missing key
        // would fail here.
        Assert.Equal(0, b.GetInt("music", 1));
        Assert.Equal("Game_Screen", b.GetString("LastLoadedScene"));
        Assert.False(b.HasKey("sound"));
        Assert.Equal(7, b.GetInt("sound", 7));
    }

    // The file is written without the serializer now; its bytes stay what the serializer wrote.
    [Fact]
    public void The_preference_file_keeps_the_bytes_the_serializer_wrote()
    {
        var file = Path.Combine(dir, "prefs.json");
        var store = new PreferenceStore(file, log);
        var expected = new Dictionary<string, System.Text.Json.JsonElement>(StringComparer.Ordinal);
        // Makes the same change in the store and in the expected dictionary, so both see the same
        // keys in the same order.
        void Set(string key, object value)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
            expected[key] = System.Text.Json.JsonSerializer.SerializeToElement(value);
        }
        Set("RatingLaunches", 3);
        Set("CurrentMusic", "none");
        Set("window.x", -40);
        // Mixes quotes, markup signs, a backslash, control characters, accented letters and a
        // surrogate pair, which the serializer's default encoder writes as escapes. Any difference
        // in escaping changes the bytes.
        Set("name", "Zo\u00eb \"quoted\" <tag> & \\ tab\t line\n \u00e9\u4e2d\ud83d\ude00");
        Set("big", int.MaxValue);
        Set("min", int.MinValue);
        Set("RatingLaunches", 4);
        // Order matters here as well as content. Dictionary gives the slot of a removed key to the
        // next one added, so "after" is written between "CurrentMusic" and "name", not at the end,
        // and the store has to do the same.
        store.DeleteKey("window.x");
        expected.Remove("window.x");
        Set("after", "x");
        var serializer = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(expected, new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(serializer, File.ReadAllBytes(file));
        Assert.Equal(store.GetString("name"), new PreferenceStore(file, log).GetString("name"));
    }

    [Fact]
    public void A_deleted_preference_is_gone_from_the_file_at_once()
    {
        var file = Path.Combine(dir, "prefs.json");
        var store = new PreferenceStore(file, log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        var read = new PreferenceStore(file, log);
        Assert.False(read.HasKey("a"));
        Assert.Equal(2, read.GetInt("b"));
    }

    [Fact]
    public void Deferred_preference_writes_become_one_write_when_the_last_scope_ends()
    {
        var file = Path.Combine(dir, "prefs.json");
        var store = new PreferenceStore(file, log);
        var outer = store.DeferWrites();
        // Scopes nest: the inner one ends first and must not write, because the outer one is still
        // open.
        using (store.DeferWrites())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
        }
        store.SetInt("a", 3);
        Assert.False(File.Exists(file));   // still inside the outer scope
        outer.Dispose();
        outer.Dispose();                    // a second end changes nothing
        var read = new PreferenceStore(file, log);
        Assert.Equal(3, read.GetInt("a"));
        Assert.Equal("two", read.GetString("b"));

        // Also shows that ending the outer scope twice did not upset the store, since a later
        // change still goes straight to disk.
        store.SetInt("a", 5);               // after the scopes: written at once again
        Assert.Equal(5, new PreferenceStore(file, log).GetInt("a"));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off in the middle, valid JSON whose root is not an
    /// object, and bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"music\": ")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_preference_file_reads_as_empty_and_is_replaced_at_the_next_write(string contents)
    {
        var file = Path.Combine(dir, "prefs.json");
        File.WriteAllText(file, contents);
        var store = new PreferenceStore(file, log);
        Assert.False(store.HasKey("music"));
        Assert.Contains(log.Lines, l => l.Contains("Preference file"));
        store.SetInt("sound", 1);
        Assert.Equal(1, new PreferenceStore(file, log).GetInt("sound"));
    }

    [Fact]
    public void A_preference_file_with_a_byte_order_mark_is_read_as_it_stands()
    {
        var file = Path.Combine(dir, "prefs.json");
        // Written as raw bytes because WriteAllText adds no mark by default. The JSON reader does
        // not accept the mark in front of UTF-8 bytes, so the store has to skip it.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"music\": 7}"u8]);
        Assert.Equal(7, new PreferenceStore(file, log).GetInt("music"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Preference file"));
    }

    /// <summary>
    /// The escapes are half of a surrogate pair, once in a value and once in a key. They pass as
    /// JSON syntax but do not form valid text.
    /// </summary>
    [Theory]
    [InlineData("{\"s\":\"\\uD800\"}")]
    [InlineData("{\"\\uDC00\":1,\"music\":0}")]
    public void A_preference_file_holding_text_that_cannot_be_written_back_is_set_aside_and_writes_go_on(string contents)
    {
        var file = Path.Combine(dir, "prefs.json");
        File.WriteAllText(file, contents);
        var store = new PreferenceStore(file, log);

        // Ten writes with a single log line show that the bad file is set aside once and does not
        // trouble later writes.
        for (int i = 0; i < 10; i++) store.SetInt("sound", i);

        Assert.Equal(contents, File.ReadAllText(file + ".damaged-1"));
        Assert.Single(log.Lines, l => l.Contains("Preference file"));
        Assert.Equal(9, new PreferenceStore(file, log).GetInt("sound"));
    }

    [Fact]
    public void A_preference_file_over_the_cap_is_set_aside_unread()
    {
        var file = Path.Combine(dir, "prefs.json");
        // The wrapping takes 8 characters, so the file is MaxFileBytes plus 8 bytes long. It is
        // valid JSON, which leaves size as the only ground for refusing it.
        File.WriteAllText(file, "{\"s\":\"" + new string('a', PreferenceStore.MaxFileBytes) + "\"}");
        var store = new PreferenceStore(file, log);
        Assert.False(store.HasKey("s"));
        Assert.True(File.Exists(file + ".damaged-1"));
        Assert.Contains(log.Lines, l => l.Contains("larger than"));
    }

    [Fact]
    public void Failing_preference_writes_log_once_per_run_of_failures_and_keep_the_values()
    {
        var sub = Path.Combine(dir, "sub");
        Directory.CreateDirectory(sub);
        var file = Path.Combine(sub, "prefs.json");
        var store = new PreferenceStore(file, log);
        // Puts a plain file where the folder was, so nothing can be created below that path. The
        // store is built before this, so only its writes fail.
        Directory.Delete(sub, true);
        File.WriteAllText(sub, "in the way");

        for (int i = 0; i < 25; i++) store.SetInt("music", i);
        Assert.Equal(24, store.GetInt("music"));
        Assert.Single(log.Lines, l => l.Contains("could not be written"));

        File.Delete(sub);
        Directory.CreateDirectory(sub);
        // Sets another key on purpose: music can read 24 from the file only if a write saves all
        // values held in memory, including those whose own writes failed.
        store.SetString("LastLoadedScene", "Game_Screen");
        Assert.Equal(24, new PreferenceStore(file, log).GetInt("music"));
        Directory.Delete(sub, true);
        File.WriteAllText(sub, "in the way");
        // The successful write in between ended the first run of failures, so this one is logged
        // again and the count becomes 2.
        store.SetInt("music", 1);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("could not be written")));
    }

    [Fact]
    public void Atomic_write_replaces_the_file_and_can_keep_the_previous_one()
    {
        var file = Path.Combine(dir, "data.bin");
        var backup = file + ".bak";
        AtomicFile.Write(file, new byte[] { 1, 2, 3 }, backup);
        Assert.False(File.Exists(backup)); // nothing to keep the first time
        AtomicFile.Write(file, new byte[] { 4, 5 }, backup);
        // The second content is shorter than the first, so a write over the old bytes in place
        // would leave a third byte behind.
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(file));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(backup));
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void A_failed_atomic_write_leaves_the_old_file_alone()
    {
        var file = Path.Combine(dir, "data.bin");
        AtomicFile.Write(file, new byte[] { 9 });
        var missingDir = Path.Combine(dir, "no-such-folder", "data.bin");
        // A missing folder raises DirectoryNotFoundException, a subclass of IOException. ThrowsAny
        // accepts subclasses, where Throws would not.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(missingDir, new byte[] { 1 }));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(file));
    }
}
