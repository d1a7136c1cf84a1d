using System.Text.Json;

namespace GameLogic.Platform;

/// <summary>
/// Integers and strings by key, kept in one JSON file that is rewritten atomically on every change,
/// through the storage's writer.
/// The file can never stop the game: a file that cannot be used (damaged, too large, not a regular
/// file, or holding text that cannot be written back) is moved aside as "prefs.json.damaged-N" with one
/// log line and the store starts empty; a write that fails logs one line per run of failures and the
/// store goes on in memory. Safe to use from any thread: the ad controller reads its consent key on the
/// ad network's thread.
/// </summary>
/// <remarks>
/// The file is read and written as a plain JSON document, without the serializer's reflection, which
/// costs tens of milliseconds on first use; the bytes are the ones the serializer wrote. Inside
/// <see cref="DeferWrites"/> changes are gathered into one write when it ends (the boot's many settings).
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>Far beyond a few switches and a window placement; a larger file is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const string DamagedSuffix = ".damaged-";

    private const string HealthKey = "preferences";

    private readonly string? filePath;
    private readonly GameLog log;
    private readonly IStorageWriter writer;
    private readonly StorageHealth health;
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private int writes;
    private int deferred;
    private bool dirty;

    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private static readonly JsonDocumentOptions Reading = new() { MaxDepth = 64 };

    /// <param name="filePath">The file; null keeps the store in memory only.</param>
    /// <param name="writer">Writes the file; null writes it before each change returns.</param>
    public PreferenceStore(string? filePath, GameLog log, IStorageWriter? writer = null)
    {
        this.filePath = filePath;
        this.log = log;
        this.writer = writer ?? new ImmediateWriter();
        health = new StorageHealth(log, _ => { });
        if (filePath != null)
        {
            AtomicFile.RemoveLeftovers(filePath);
            Read(filePath);
        }
    }

    private void Read(string path)
    {
        using var doc = JsonFile.Read(path, MaxFileBytes, Reading, out string? problem);
        if (doc != null) problem = Take(doc.RootElement);
        if (problem == null) return;
        values.Clear();
        string moved = SetAside.Describe(SetAside.Move(path, DamagedSuffix));
        log.Write($"Preference file could not be used ({problem}); {moved}; starting with no preferences");
    }

    // Null when every entry was taken; the reader has already refused text that could not be written back.
    private string? Take(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return "it is not an object";
        foreach (var entry in root.EnumerateObject())
        {
            var v = entry.Value;
            if (v.ValueKind is not (JsonValueKind.Number or JsonValueKind.String)) continue;
            values[entry.Name] = v.Clone();
        }
        return null;
    }

    /// <summary>How many times the file has been written since the store opened.</summary>
    public int fileWrites => Volatile.Read(ref writes);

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

    // Under the gate: the text is taken now, the disk is the writer's business.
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
        writer.Submit(filePath, () => WriteFile(filePath, bytes));
    }

    private bool WriteFile(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            Interlocked.Increment(ref writes);
            health.Succeeded(HealthKey, "Preference file is being written again");
            return true;
        }
        catch (Exception e)
        {
            // Whatever the cause, the preferences carry on in memory.
            health.Failed(HealthKey, $"Preference file could not be written ({e.Message}); preferences are kept until the game closes");
            return false;
        }
    }
}
