using System.Text.Json;

namespace GameLogic.Platform;

/// <summary>
/// Integers and strings by key, kept in one JSON file that is rewritten atomically on every change.
/// A damaged file reads as empty (one log line) and is replaced at the next write. Safe to use from
/// any thread: the ad controller reads its consent key on the ad network's thread.
/// </summary>
public sealed class PreferenceStore
{
    private readonly string filePath;
    private readonly GameLog log;
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly object gate = new();

    // Options are reused: a fresh instance per write rebuilds the serializer's type metadata each time.
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public PreferenceStore(string filePath, GameLog log)
    {
        this.filePath = filePath;
        this.log = log;
        Read();
    }

    private void Read()
    {
        if (!File.Exists(filePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(filePath);
            var doc = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(bytes);
            if (doc == null) throw new JsonException("not an object");
            foreach (var (k, v) in doc)
                if (v.ValueKind is JsonValueKind.Number or JsonValueKind.String) values[k] = v.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            log.Write($"Preference file could not be read and is treated as empty: {e.Message}");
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
            values[key] = JsonSerializer.SerializeToElement(value);
            Write();
        }
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            values[key] = JsonSerializer.SerializeToElement(value);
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

    private void Write()
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(values, Indented);
            AtomicFile.Write(filePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preference file could not be written: {e.Message}");
        }
    }
}
