using System.Text;
using System.Text.Json;

namespace GameLogic.Platform;

/// <summary>
/// The player's own controls in the data folder: the cells of the binding table a controls page edits, as
/// {"keyboard": {"Confirm": ["Space", "Enter"], ...}, "gamepad": {...}}, written whole on every change
/// through the storage's writer. A file that cannot be used (damaged, too large, not a plain file, a link,
/// a name it does not know, a key on two actions) is left alone and the defaults stand, with one log line.
/// </summary>
public sealed class BindingFile
{
    public const string FileName = "controls.json";
    /// <summary>Far above any table the page writes (about 1 kB).</summary>
    public const int MaxBytes = 64 * 1024;
    /// <summary>Keys one action may have on one device.</summary>
    public const int MaxPerCell = 4;

    private readonly string path;
    private readonly IReadOnlyList<(GameAction action, InputDevice device)> cells;
    private readonly Func<BindingTable, string?> check;
    private readonly GameLog log;
    private readonly IStorageWriter writer;

    /// <param name="cells">The table's cells the file keeps; the rest always come from the defaults.</param>
    /// <param name="check">Why a loaded table cannot be used (a key on two actions), or null.</param>
    public BindingFile(string dataPath, IReadOnlyList<(GameAction, InputDevice)> cells, Func<BindingTable, string?> check, GameLog log, IStorageWriter writer)
    {
        path = Path.Combine(dataPath, FileName);
        this.cells = cells;
        this.check = check;
        this.log = log;
        this.writer = writer;
    }

    public string FilePath => path;

    /// <summary>The defaults with the file's cells over them; the defaults alone when there is no usable file.</summary>
    public BindingTable Load(BindingTable defaults)
    {
        var table = defaults.Clone();
        string? problem = Read(table);
        if (problem == null) return table;
        // Kept for the player, as the save and the preferences are, out of the way of the next write.
        string moved = SetAside.Describe(SetAside.Move(path, ".damaged-"));
        log.Write($"Controls file {FileName} cannot be used ({problem}); {moved}; the default controls apply");
        return defaults.Clone();
    }

    // Fills the table's cells from the file; the reason it cannot be used, or null (a missing file is fine).
    private string? Read(BindingTable table)
    {
        try
        {
            if (new FileInfo(path).LinkTarget != null) return "it is a link";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
        using var doc = JsonFile.Read(path, MaxBytes, new JsonDocumentOptions { MaxDepth = 4 }, out var problem);
        if (doc == null) return problem;
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a table of controls";
        foreach (var column in doc.RootElement.EnumerateObject())
        {
            InputDevice? device = column.Name switch { "keyboard" => InputDevice.Keyboard, "gamepad" => InputDevice.Gamepad, _ => null };
            if (device == null || column.Value.ValueKind != JsonValueKind.Object) return $"unknown column \"{Short(column.Name)}\"";
            foreach (var row in column.Value.EnumerateObject())
            {
                if (!Enum.TryParse<GameAction>(row.Name, false, out var action) || !Enum.IsDefined(action) || char.IsDigit(row.Name[0])
                    || !cells.Contains((action, device.Value)))
                {
                    return $"unknown action \"{Short(row.Name)}\"";
                }
                if (row.Value.ValueKind != JsonValueKind.Array || row.Value.GetArrayLength() > MaxPerCell) return $"a bad list for {action}";
                var bindings = new List<Binding>();
                foreach (var item in row.Value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String || !Binding.TryParse(item.GetString(), out var b) || b.device != device)
                    {
                        return $"an unknown key for {action}";
                    }
                    bindings.Add(b);
                }
                table.Set(action, device.Value, bindings);
            }
        }
        return check(table);
    }

    private static string Short(string s) => s.Length > 24 ? s[..24] + "..." : s;

    /// <summary>Writes the table's cells, at once or through the writer; never throws.</summary>
    public void Save(BindingTable table)
    {
        var text = Encode(table);
        writer.Submit(path, () =>
        {
            try
            {
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Controls file {FileName} could not be written: {e.Message}");
                return false;
            }
        });
    }

    private string Encode(BindingTable table)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Gamepad })
            {
                json.WriteStartObject(device == InputDevice.Keyboard ? "keyboard" : "gamepad");
                foreach (var (action, d) in cells)
                {
                    if (d != device) continue;
                    json.WriteStartArray(action.ToString());
                    foreach (var b in table.BindingsOf(action, device)) json.WriteStringValue(b.ToString());
                    json.WriteEndArray();
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
