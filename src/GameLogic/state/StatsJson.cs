using System.Globalization;
using System.Text.Json;
using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The text of "stats.json": totals, each level's best average and the recent finished levels. Written
/// and read by hand: a file that is not ours is refused as a whole, and a record out of place (a wrong
/// type, a level outside the game, a time that is not a time, a list longer than a level) is left out
/// while every good record is kept.
/// </summary>
internal static class StatsJson
{
    public const int Version = 1;

    // Far beyond any real response time: the longest timer is a few seconds.
    private const float MaxSeconds = 600;

    /// <summary>Puzzles a record may list: a level has at most 25, so this leaves a wide margin.</summary>
    public const int MaxPuzzles = 100;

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
                // Likewise absent for prompts in the game's own language.
                if (r.prompts != null) w.WriteString("prompts", r.prompts);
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

    /// <summary>
    /// The book the bytes hold, or null with <paramref name="problem"/> saying what is wrong when the file as a
    /// whole is not one of ours. A record out of place is left out and the rest kept: then the book comes
    /// back with <paramref name="badRecords"/> above 0 and <paramref name="problem"/> naming the first fault.
    /// </summary>
    public static StatsBook? Read(byte[] bytes, out string? problem, out int badRecords)
    {
        problem = null;
        badRecords = 0;
        try
        {
            using var doc = JsonFile.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 }, out problem);
            if (doc == null) return null;
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not an object", out problem);
            if (Int(root, "version") != Version) return Fail("it is of an unknown version", out problem);
            var book = new StatsBook();
            var bests = Array(root, "best");
            var levels = Array(root, "levels");
            foreach (var b in bests)
            {
                string? fault = Take(() => book.OfferBest(Mode(b), Level(b), Seconds(b.GetProperty("average"))));
                Count(fault, ref problem, ref badRecords);
            }
            foreach (var e in levels)
            {
                string? fault = Take(() => book.Add(Entry(e)));
                Count(fault, ref problem, ref badRecords);
            }
            long[] totals = [book.levelsFinished, book.starsEarned, book.coinsEarned];
            string[] names = ["levelsFinished", "starsEarned", "coinsEarned"];
            for (int i = 0; i < totals.Length; i++)
            {
                long counted = totals[i];
                string? fault = Take(() => totals[i] = Total(root, names[i], counted));
                Count(fault, ref problem, ref badRecords);
            }
            book.SetTotals(totals[0], totals[1], totals[2]);
            return book;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException)
        {
            badRecords = 0;
            return Fail(e.Message, out problem);
        }
    }

    private static LevelResult Entry(JsonElement e)
    {
        var date = DateOnly.ParseExact(e.GetProperty("date").GetString() ?? "", "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var timesList = e.GetProperty("times");
        var wrongList = e.GetProperty("wrongAt");
        // Looked at before anything is made of them: a list of a million puzzles costs a launch its memory.
        if (timesList.ValueKind != JsonValueKind.Array || wrongList.ValueKind != JsonValueKind.Array)
            throw new FormatException("a level's puzzles are not a list");
        if (timesList.GetArrayLength() > MaxPuzzles) throw new FormatException($"a level lists {timesList.GetArrayLength()} puzzles");
        if (wrongList.GetArrayLength() != timesList.GetArrayLength()) throw new FormatException("a level's wrong presses do not match its puzzles");
        float[] times = timesList.EnumerateArray().Select(Seconds).ToArray();
        int[] wrongAt = wrongList.EnumerateArray().Select(v => Count(v, int.MaxValue)).ToArray();
        return new LevelResult(date, Mode(e), Level(e), Count(e.GetProperty("stars"), Progress.MaxStars),
            Count(e.GetProperty("wrong"), int.MaxValue), Count(e.GetProperty("coins"), int.MaxValue), times, wrongAt, Speed(e), Prompts(e));
    }

    // Null when the record was taken, else why not.
    private static string? Take(Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static void Count(string? fault, ref string? problem, ref int badRecords)
    {
        if (fault is null) return;
        problem ??= fault;
        badRecords++;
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

    private static string? Prompts(JsonElement e)
    {
        if (!e.TryGetProperty("prompts", out var v)) return null;
        string? code = v.GetString();
        return LanguageCatalog.Find(code)?.code == code ? code : throw new FormatException($"prompts \"{code}\" is not a language of the game");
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

    // The file's totals cover levels trimmed from the history, so they are never below what it holds;
    // one past a long's range is taken as its maximum, where the totals stop.
    private static long Total(JsonElement root, string name, long counted)
    {
        var v = root.GetProperty(name);
        long n = v.TryGetInt64(out long exact) ? exact
            : v.ValueKind == JsonValueKind.Number && v.GetDouble() >= long.MaxValue ? long.MaxValue
            : throw new FormatException($"\"{name}\" is not a count");
        return n >= counted ? n : throw new FormatException($"\"{name}\" is below the levels listed");
    }
}
