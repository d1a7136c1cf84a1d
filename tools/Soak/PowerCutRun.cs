using System.Diagnostics;
using System.Globalization;
using GameLogic;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

namespace Soak;

/// <summary>
/// Power cuts, simulated. A kill leaves the kernel's cache to finish the writes; a power cut does not.
/// A seeded session (two launches, levels won by the bot) is recorded step by step through the data
/// files' journal; then for every point of it the folder a power cut there could leave is rebuilt on a
/// fresh folder: only what had been flushed is certain, the unflushed tail of a file is lost, zeroed or
/// partly written by sectors, and the folder's changes since its last flush survive only in part. The
/// game is launched on each: it must not crash, must load the save or its backup with no progress older
/// than the last save that was complete on the disk, and must set nothing aside as damaged.
/// </summary>
internal static class PowerCutRun
{
    private const string Name = "power";
    private const int Sector = 512;
    private static readonly string[] Tracked = [SaveFile.FileName, "prefs.json", StatsFile.FileName];

    private enum Tear { Lost, Zeroed, Partly }

    // Each point is tried as: the tail lost and the folder as last flushed; zeroed with every folder change
    // kept; partly written with some and with all of them.
    private static readonly (Tear tear, string changes)[] Variants =
    [
        (Tear.Lost, "none"), (Tear.Zeroed, "all"), (Tear.Partly, "some"), (Tear.Partly, "all"),
    ];

    public static void Run(int seed, Report report, int levelsPerLaunch = 4)
    {
        var total = Stopwatch.StartNew();
        string root = Path.Combine(Path.GetTempPath(), "soak-power-" + Guid.NewGuid().ToString("N"));
        string session = Path.Combine(root, "session");
        Directory.CreateDirectory(root);
        try
        {
            var journal = new Recorder(session);
            FileJournal.Current = journal;
            try
            {
                Play(session, seed, levelsPerLaunch, start: "0:0");
                Play(session, seed + 1, levelsPerLaunch, start: NextLevel(session));
            }
            finally
            {
                FileJournal.Current = null;
            }
            var ops = journal.Ops;
            var random = new Random(seed);
            int tried = 0, crashes = 0, older = 0, setAside = 0, fromBackup = 0, fresh = 0;
            for (int point = 0; point <= ops.Count; point++)
            {
                var (complete, progress) = LastCompleteSave(ops, point);
                foreach (var (tear, changes) in Variants)
                {
                    string dir = Path.Combine(root, "cut-" + tried);
                    var files = Rebuild(ops, point, tear, changes, random);
                    Directory.CreateDirectory(dir);
                    foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(dir, name), bytes);
                    tried++;
                    string where = $"point {point} of {ops.Count} ({(point > 0 ? ops[point - 1].ToString() : "before the first step")}), {tear}, folder changes kept: {changes}";
                    try
                    {
                        using var host = TestGame.Start(dir, null, seed);
                        host.Step(2);
                        var gc = GameController.instance!;
                        var now = gc.data is { } d ? SaveProgress.Of(d) : new SaveProgress(0, 0, 0);
                        if (host.Log.Any(l => l.Contains("restored the backup", StringComparison.Ordinal))) fromBackup++;
                        if (complete && !now.AtLeast(progress))
                        {
                            older++;
                            report.Fail(Name, $"{where}: loaded {now}, older than the last complete save ({progress})");
                        }
                        if (!complete) fresh++;
                    }
                    catch (Exception e)
                    {
                        crashes++;
                        report.Fail(Name, $"{where}: {e.GetType().Name}: {e.Message}");
                    }
                    var damaged = Directory.GetFileSystemEntries(dir, "*.damaged-*");
                    if (damaged.Length > 0)
                    {
                        setAside++;
                        report.Fail(Name, $"{where}: set aside as damaged: {string.Join(", ", damaged.Select(Path.GetFileName))}");
                    }
                    try { Directory.Delete(dir, true); } catch (IOException) { }
                }
            }
            report.Figure(Name, "steps recorded (writes, flushes, renames, deletes, folder flushes)", $"{ops.Count}: {string.Join(", ", ops.GroupBy(o => o.Kind).Select(g => $"{g.Key} {g.Count()}"))}");
            report.Figure(Name, "saves complete on the disk in the session", ops.Count(o => o.Kind == OpKind.FolderSynced && o.CompletesSave));
            report.Figure(Name, "points tried, variants each, launches", $"{ops.Count + 1}, {Variants.Length}, {tried}");
            report.Figure(Name, "crashes", crashes);
            report.Figure(Name, "progress older than the last complete save", older);
            report.Figure(Name, "launches that set a file aside", setAside);
            report.Figure(Name, "launches that restored the backup", fromBackup);
            report.Figure(Name, "points before the first complete save", fresh / Variants.Length);
            report.Figure(Name, "seconds", total.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    // One launch under the bot, from a level on, until it has won the levels asked for.
    private static void Play(string dir, int seed, int levels, string start)
    {
        string[] parts = start.Split(':');
        using var host = TestGame.Start(dir, o =>
        {
            o.Autoplay = true;
            o.AutoplayFast = true;
            o.PlayMode = int.Parse(parts[0], CultureInfo.InvariantCulture);
            o.PlayLevel = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }, seed);
        var gc = GameController.instance!;
        int before = gc.Stats.History.Count;
        host.AdvanceUntil(() => gc.Stats.History.Count >= before + levels, 60 * 60 * levels);
        host.Step(30);
    }

    private static string NextLevel(string dir) =>
        SaveFile.TryReadFile(Path.Combine(dir, SaveFile.FileName), out var d) ? SaveProgress.NextLevel(d) : "0:0";

    private enum OpKind { Wrote, Synced, Renamed, Deleted, FolderSynced }

    private sealed record Op(OpKind Kind, string Name, string? To = null, byte[]? Data = null)
    {
        /// <summary>Set on a folder flush that made a save complete: the save's progress then.</summary>
        public bool CompletesSave { get; set; }
        public SaveProgress Progress { get; set; }

        public override string ToString() => Kind switch
        {
            OpKind.Wrote => $"wrote {Name} ({Data!.Length} bytes)",
            OpKind.Renamed => $"renamed {Name} to {To}",
            OpKind.FolderSynced => "flushed the folder",
            _ => $"{Kind.ToString().ToLowerInvariant()} {Name}",
        };
    }

    /// <summary>The session's steps on the tracked files of one folder, by file name.</summary>
    private sealed class Recorder(string dir) : FileJournal
    {
        private readonly string folder = Path.GetFullPath(dir);
        private readonly object gate = new();
        public List<Op> Ops { get; } = new();
        // The save's bytes now under its name, not yet made durable by a folder flush.
        private byte[]? saveUnderName;
        private bool saveRenamedSinceFlush;

        private string? Name(string path)
        {
            if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), folder, StringComparison.Ordinal)) return null;
            string name = Path.GetFileName(path);
            string bare = name.TrimStart('.');
            return Tracked.Any(t => bare.StartsWith(t, StringComparison.Ordinal)) ? name : null;
        }

        private void Add(Op op)
        {
            lock (gate) Ops.Add(op);
        }

        public override void Wrote(string path, ReadOnlySpan<byte> data)
        {
            if (Name(path) is { } n) Add(new Op(OpKind.Wrote, n, Data: data.ToArray()));
        }

        public override void Synced(string path)
        {
            if (Name(path) is { } n) Add(new Op(OpKind.Synced, n));
        }

        public override void Renamed(string from, string to)
        {
            if (Name(from) is not { } a || Name(to) is not { } b) return;
            lock (gate)
            {
                if (b == SaveFile.FileName)
                {
                    saveUnderName = Ops.LastOrDefault(o => o.Kind == OpKind.Wrote && o.Name == a)?.Data;
                    saveRenamedSinceFlush = true;
                }
                Ops.Add(new Op(OpKind.Renamed, a, b));
            }
        }

        public override void Deleted(string path)
        {
            if (Name(path) is { } n) Add(new Op(OpKind.Deleted, n));
        }

        public override void SyncedFolder(string path)
        {
            if (!string.Equals(Path.GetFullPath(path), folder, StringComparison.Ordinal)) return;
            lock (gate)
            {
                var op = new Op(OpKind.FolderSynced, "");
                if (saveRenamedSinceFlush && saveUnderName != null && GameDataReader.TryRead(saveUnderName, out var record))
                {
                    op.CompletesSave = true;
                    op.Progress = SaveProgress.Of(record);
                }
                saveRenamedSinceFlush = false;
                Ops.Add(op);
            }
        }
    }

    // The progress of the last save whose folder flush came before the point.
    private static (bool complete, SaveProgress progress) LastCompleteSave(List<Op> ops, int point)
    {
        for (int i = point - 1; i >= 0; i--)
        {
            if (ops[i].CompletesSave) return (true, ops[i].Progress);
        }
        return (false, default);
    }

    private sealed class Inode
    {
        public byte[] Durable = [];
        public byte[] Current = [];
    }

    private enum MetaKind { Link, Rename, Unlink }

    // The files a power cut right after step point-1 may leave.
    private static Dictionary<string, byte[]> Rebuild(List<Op> ops, int point, Tear tear, string changes, Random random)
    {
        var durable = new Dictionary<string, Inode>(StringComparer.Ordinal);
        var current = new Dictionary<string, Inode>(StringComparer.Ordinal);
        var pending = new List<(MetaKind kind, string a, string? b, Inode? inode)>();
        for (int i = 0; i < point; i++)
        {
            var op = ops[i];
            switch (op.Kind)
            {
                case OpKind.Wrote:
                    var inode = new Inode { Current = op.Data! };
                    current[op.Name] = inode;
                    pending.Add((MetaKind.Link, op.Name, null, inode));
                    break;
                case OpKind.Synced:
                    if (current.TryGetValue(op.Name, out var synced)) synced.Durable = synced.Current;
                    break;
                case OpKind.Renamed:
                    if (current.Remove(op.Name, out var moved)) current[op.To!] = moved;
                    pending.Add((MetaKind.Rename, op.Name, op.To, null));
                    break;
                case OpKind.Deleted:
                    current.Remove(op.Name);
                    pending.Add((MetaKind.Unlink, op.Name, null, null));
                    break;
                case OpKind.FolderSynced:
                    foreach (var m in pending) Apply(durable, m);
                    pending.Clear();
                    break;
            }
        }
        int keep = changes switch { "none" => 0, "all" => pending.Count, _ => random.Next(pending.Count + 1) };
        var dir = new Dictionary<string, Inode>(durable, StringComparer.Ordinal);
        // A journalling file system keeps a folder's changes in the order they were made.
        foreach (var m in pending.Take(keep)) Apply(dir, m);
        return dir.ToDictionary(kv => kv.Key, kv => Torn(kv.Value, tear, random), StringComparer.Ordinal);
    }

    private static void Apply(Dictionary<string, Inode> dir, (MetaKind kind, string a, string? b, Inode? inode) m)
    {
        switch (m.kind)
        {
            case MetaKind.Link: dir[m.a] = m.inode!; break;
            case MetaKind.Rename:
                if (dir.Remove(m.a, out var inode)) dir[m.b!] = inode;
                break;
            default: dir.Remove(m.a); break;
        }
    }

    // What is on the disk of a file whose last writes may not have been flushed.
    private static byte[] Torn(Inode inode, Tear tear, Random random)
    {
        byte[] old = inode.Durable, now = inode.Current;
        if (ReferenceEquals(old, now) || tear == Tear.Lost) return old;
        int length = tear == Tear.Partly && random.Next(3) == 0
            ? Math.Min(now.Length, random.Next(now.Length / Sector + 2) * Sector)
            : now.Length;
        var result = new byte[length];
        for (int at = 0; at < length; at += Sector)
        {
            int n = Math.Min(Sector, length - at);
            int choice = tear == Tear.Zeroed ? 2 : random.Next(3);
            if (choice == 0) Array.Copy(now, at, result, at, n);
            else if (choice == 1 && at < old.Length) Array.Copy(old, at, result, at, Math.Min(n, old.Length - at));
            // else the sector stays zero
        }
        return result;
    }
}
