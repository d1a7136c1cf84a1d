using System.Text;
using System.Text.Json;

namespace GameLogic.Platform;

/// <summary>
/// Integers and strings by key, kept in one JSON file that is rewritten atomically on every change.
/// The file can never stop the game: a file that cannot be used (damaged, too large, not a regular
/// file, or holding text that cannot be written back) is moved aside as "prefs.json.damaged-N" with one
/// log line and the store starts empty; a write that fails logs one line per run of failures and the
/// store goes on in memory. Safe to use from any thread: the ad controller reads its consent key on the
/// ad network's thread.
/// </summary>
/// <remarks>
/// The file is read and written as a plain JSON document, without the serializer's reflection, which
/// costs tens of milliseconds on first use. With <see cref="WriteInBackground"/> the document is made on
/// the caller's thread and written, flushed and renamed into place on a writer thread of its own, so a
/// frame never waits on the disk: in order, each write holding the whole store, so one overtaken before
/// the writer reaches it is skipped; <see cref="Flush"/> waits for the last. Inside
/// <see cref="DeferWrites"/> changes are gathered into one write when it ends (the boot's many settings).
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Far beyond a few switches and a window placement; a larger file is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const string DamagedSuffix = ".damaged-";

    private const string HealthKey = "preferences";

    private readonly string? filePath;
    private readonly GameLog log;
    private readonly StorageHealth health;
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly object gate = new();

    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private static readonly JsonDocumentOptions Reading = new() { MaxDepth = 64 };

    // The background writer's hand-over: the newest document not yet written, and whether one is being written.
    private readonly object handover = new();
    private byte[]? pending;
    private bool writing;
    private Thread? writer;
    private bool writeInBackground;
    private int deferred;
    private bool dirty;

    // Strict: a lone surrogate read from the file would make every later write throw.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <param name="filePath">The file; null keeps the store in memory only.</param>
    public PreferenceStore(string? filePath, GameLog log)
    {
        this.filePath = filePath;
        this.log = log;
        health = new StorageHealth(log, _ => { });
        if (filePath != null)
        {
            AtomicFile.RemoveLeftovers(filePath);
            Read(filePath);
        }
    }

    private void Read(string path)
    {
        string? problem;
        byte[]? bytes = RegularFile.Read(path, MaxFileBytes, out problem);
        if (bytes == null && problem == null) return;
        if (bytes != null) problem = Parse(bytes);
        if (problem == null) return;
        values.Clear();
        string moved = SetAside.Describe(SetAside.Move(path, DamagedSuffix));
        log.Write($"Preference file could not be used ({problem}); {moved}; starting with no preferences");
    }

    // Null when every entry was taken.
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, Reading);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not an object";
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var v = entry.Value;
                if (v.ValueKind is not (JsonValueKind.Number or JsonValueKind.String)) continue;
                if (!Writable(entry.Name) || (v.ValueKind == JsonValueKind.String && !Writable(v.GetString()!)))
                {
                    return "it holds text that cannot be written back";
                }
                values[entry.Name] = v.Clone();
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static bool Writable(string s)
    {
        try
        {
            StrictUtf8.GetByteCount(s);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            values[key] = Element(w => w.WriteNumberValue(value));
            Write();
        }
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            values[key] = Element(w => w.WriteStringValue(value));
            Write();
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            if (values.Remove(key)) Write();
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Write();
        }
    }

    /// <summary>Whether writes go to a writer thread instead of being on disk before the change returns.</summary>
    public bool WriteInBackground
    {
        get { lock (gate) return writeInBackground; }
        set
        {
            if (!value) Flush();
            lock (gate) writeInBackground = value;
        }
    }

    /// <summary>Gathers every change until the returned scope ends into one write at its end.</summary>
    public IDisposable DeferWrites()
    {
        lock (gate) deferred++;
        return new Deferral(this);
    }

    private sealed class Deferral(PreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            lock (store.gate)
            {
                if (--store.deferred > 0 || !store.dirty) return;
                store.Write();
            }
        }
    }

    /// <summary>Returns once every change made so far is on disk (or has failed to get there).</summary>
    public void Flush()
    {
        lock (handover)
        {
            while (pending != null || writing) Monitor.Wait(handover);
        }
    }

    /// <summary>Writes what is still waiting; the store stays usable, writing at once from then on.</summary>
    public void Dispose() => WriteInBackground = false;

    private static JsonElement Element(Action<Utf8JsonWriter> write)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(32);
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        return doc.RootElement.Clone();
    }

    // The whole store as the file holds it: an indented object, keys in the order they were first set.
    private byte[] Document()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, Indented))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values)
            {
                w.WritePropertyName(k);
                v.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    // Called under the gate.
    private void Write()
    {
        if (filePath == null) return;
        if (deferred > 0)
        {
            dirty = true;
            return;
        }
        dirty = false;
        byte[] bytes;
        try
        {
            bytes = Document();
        }
        catch (Exception e)
        {
            health.Failed(HealthKey, $"Preference file could not be written ({e.Message}); preferences are kept until the game closes");
            return;
        }
        if (!writeInBackground)
        {
            Flush();
            WriteFile(bytes);
            return;
        }
        lock (handover)
        {
            pending = bytes;
            writer ??= StartWriter();
            Monitor.PulseAll(handover);
        }
    }

    private Thread StartWriter()
    {
        var thread = new Thread(WriteInTurn) { IsBackground = true, Name = "Preference writer" };
        thread.Start();
        return thread;
    }

    private void WriteInTurn()
    {
        while (true)
        {
            byte[] bytes;
            lock (handover)
            {
                while (pending == null) Monitor.Wait(handover);
                bytes = pending;
                pending = null;
                writing = true;
            }
            WriteFile(bytes);
            lock (handover)
            {
                writing = false;
                Monitor.PulseAll(handover);
            }
        }
    }

    private void WriteFile(byte[] bytes)
    {
        try
        {
            AtomicFile.Write(filePath!, bytes);
            health.Succeeded(HealthKey, "Preference file is being written again");
        }
        catch (Exception e)
        {
            // Whatever the cause, the preferences carry on in memory.
            health.Failed(HealthKey, $"Preference file could not be written ({e.Message}); preferences are kept until the game closes");
        }
    }
}
