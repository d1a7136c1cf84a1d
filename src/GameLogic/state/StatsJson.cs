using System.Globalization;
using System.Text.Json;

namespace GameLogic.State;

/// <summary>
/// The text of "stats.json": totals, each level's best average and the recent finished levels. Written
/// and read by hand so that anything out of place (a wrong type, a level outside the game, a time that
/// is not a time) is refused as a whole rather than half taken.
/// </summary>
internal static class StatsJson
{
    public const int Version = 1;

    // Far beyond any real response time: the longest timer is a few seconds.
    private const float MaxSeconds = 600;

    public static byte[] Write(StatsBook book)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("levelsFinished", book.levelsFinished);
            w.WriteNumber("starsEarned", book.starsEarned);
            w.WriteNumber("coinsEarned", book.coinsEarned);
            w.WriteStartArray("best");
            foreach (var ((mode, level), average) in book.Bests.OrderBy(b => b.Key))
            {
                w.WriteStartObject();
                w.WriteNumber("mode", mode);
                w.WriteNumber("level", level);
                w.WriteNumber("average", average);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("levels");
            foreach (var r in book.History)
            {
                w.WriteStartObject();
                w.WriteString("date", r.date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
                w.WriteNumber("mode", r.mode);
                w.WriteNumber("level", r.level);
                w.WriteNumber("stars", r.stars);
                w.WriteNumber("wrong", r.wrong);
                w.WriteNumber("coins", r.coins);
                // Absent means normal, so a file of normal-speed levels reads the same in every version.
                if (r.speed != GameSpeed.Normal) w.WriteNumber("speed", (int)r.speed);
                w.WriteStartArray("times");
                // To the millisecond: a finer time is noise, and the file stays a third of the size.
                foreach (float t in r.times) w.WriteNumberValue(Math.Round((double)t, 3));
                w.WriteEndArray();
                w.WriteStartArray("wrongAt");
                foreach (int n in r.wrongAt) w.WriteNumberValue(n);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The book the bytes hold, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static StatsBook? Read(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not an object", out problem);
            if (Int(root, "version") != Version) return Fail("it is of an unknown version", out problem);
            var book = new StatsBook();
            foreach (var b in Array(root, "best"))
            {
                int mode = Mode(b), level = Level(b);
                book.OfferBest(mode, level, Seconds(b.GetProperty("average")));
            }
            foreach (var e in Array(root, "levels"))
            {
                var date = DateOnly.ParseExact(e.GetProperty("date").GetString() ?? "", "yyyy-MM-dd", CultureInfo.InvariantCulture);
                float[] times = Array(e, "times").Select(Seconds).ToArray();
                int[] wrongAt = Array(e, "wrongAt").Select(v => Count(v, int.MaxValue)).ToArray();
                if (wrongAt.Length != times.Length) throw new FormatException("a level's wrong presses do not match its puzzles");
                var result = new LevelResult(date, Mode(e), Level(e), Count(e.GetProperty("stars"), Progress.MaxStars),
                    Count(e.GetProperty("wrong"), int.MaxValue), Count(e.GetProperty("coins"), int.MaxValue), times, wrongAt, Speed(e));
                book.Add(result);
            }
            book.SetTotals(Total(root, "levelsFinished", book.levelsFinished), Total(root, "starsEarned", book.starsEarned),
                Total(root, "coinsEarned", book.coinsEarned));
            return book;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException)
        {
            return Fail(e.Message, out problem);
        }
    }

    private static StatsBook? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static IEnumerable<JsonElement> Array(JsonElement e, string name)
    {
        var a = e.GetProperty(name);
        if (a.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" is not a list");
        return a.EnumerateArray();
    }

    private static int Int(JsonElement e, string name) => e.GetProperty(name).GetInt32();

    private static int Mode(JsonElement e)
    {
        int mode = Int(e, "mode");
        return Progress.IsMode(mode) ? mode : throw new FormatException($"mode {mode} is not a mode of the game");
    }

    private static int Level(JsonElement e)
    {
        int level = Int(e, "level");
        return Progress.IsLevel(level) ? level : throw new FormatException($"level {level} is not a level of the game");
    }

    private static GameSpeed Speed(JsonElement e)
    {
        if (!e.TryGetProperty("speed", out var v)) return GameSpeed.Normal;
        var speed = (GameSpeed)v.GetInt32();
        return Enum.IsDefined(speed) ? speed : throw new FormatException($"speed {(int)speed} is not a game speed");
    }

    private static int Count(JsonElement v, int max)
    {
        int n = v.GetInt32();
        return n >= 0 && n <= max ? n : throw new FormatException($"{n} is out of range");
    }

    private static float Seconds(JsonElement v)
    {
        float s = v.GetSingle();
        return float.IsFinite(s) && s >= 0 && s <= MaxSeconds ? s : throw new FormatException($"{s} is not a response time");
    }

    // The file's totals cover levels trimmed from the history, so they are never below what it holds.
    private static long Total(JsonElement root, string name, long counted)
    {
        long n = root.GetProperty(name).GetInt64();
        return n >= counted ? n : throw new FormatException($"\"{name}\" is below the levels listed");
    }
}
