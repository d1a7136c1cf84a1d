/*
 * Turns well-formed save files into damaged ones for fuzzing. The constructor maps each seed file
 * with SaveLayout; Next copies a random seed and hands it with its map to Apply, one to four
 * times, and Apply uses Pick to find mapped offsets that still fit. The choices all come from one
 * Random, so a case depends on the seed number, the seed files and the calls before it, and an
 * added or reordered draw changes the cases that follow.
 */
using System.Buffers.Binary;

namespace Soak;

/// <summary>Seeded damage to a save file, one to four strokes per case, aimed at the file's fields as often as not.</summary>
internal sealed class SaveMutator
{
    /// <summary>
    /// The index is the case number in Apply and the slot in Counts, so the order here must match
    /// the switch; 8, the splice, is handled by its default branch.
    /// </summary>
    public static readonly string[] Kinds =
        ["bit flip", "field byte", "truncation", "insertion", "deletion", "huge length", "record type", "repeated record", "splice", "value"];

    private static readonly int[] Huge = [int.MaxValue, int.MinValue, -1, 0x7FFF_FFF0, 1 << 24, 1 << 30, 65_536, 0];
    private static readonly byte[] RecordTypes = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 21, 22, 255];

    private readonly Random random;
    private readonly List<byte[]> seeds;
    private readonly List<SaveLayout> layouts;

    public SaveMutator(int seed, List<byte[]> seeds)
    {
        random = new Random(seed);
        this.seeds = seeds;
        layouts = seeds.Select(SaveLayout.Of).ToList();
    }

    /// <summary>
    /// Counts strokes as they are drawn, including those Apply gives up because the file has become
    /// too short.
    /// </summary>
    public readonly int[] Counts = new int[Kinds.Length];

    public byte[] Next()
    {
        int s = random.Next(seeds.Count);
        var file = new List<byte>(seeds[s]);
        var map = layouts[s];
        int strokes = 1 + random.Next(4);
        // A truncation or deletion can empty the file, and the strokes index into it, so the loop
        // stops there.
        for (int i = 0; i < strokes && file.Count > 0; i++)
        {
            int kind = random.Next(Kinds.Length);
            Counts[kind]++;
            // The map is of the undamaged file; after the first stroke it is only a good guess.
            Apply(kind, file, map);
        }
        return file.ToArray();
    }

    private void Apply(int kind, List<byte> f, SaveLayout map)
    {
        switch (kind)
        {
            case 0:
                f[random.Next(f.Count)] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
            {
                int at = Pick(map.StringLengths.Concat(map.Int32Fields).ToList(), f.Count);
                // In a string length 0xFF also sets the continuation bit, so a reader takes the
                // next byte as more of the length.
                f[at] = random.Next(3) switch { 0 => 0, 1 => 0xFF, _ => (byte)random.Next(256) };
                break;
            }
            case 2:
            {
                int keep = random.Next(f.Count);
                f.RemoveRange(keep, f.Count - keep);
                break;
            }
            case 3:
            {
                int at = random.Next(f.Count + 1);
                var bytes = new byte[1 + random.Next(16)];
                random.NextBytes(bytes);
                f.InsertRange(at, bytes);
                break;
            }
            case 4:
            {
                int at = random.Next(f.Count);
                f.RemoveRange(at, Math.Min(f.Count - at, 1 + random.Next(32)));
                break;
            }
            case 5:
            {
                if (f.Count < 4) break;
                // The limit leaves room for four bytes: in a 100-byte file the last start allowed
                // is 96, which writes 96 to 99.
                int at = Pick(map.Int32Fields, f.Count - 3);
                int value = random.Next(3) == 0 ? f.Count + random.Next(-8, 9) : Huge[random.Next(Huge.Length)];
                Span<byte> b = stackalloc byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(b, value);
                for (int i = 0; i < 4; i++) f[at + i] = b[i];
                break;
            }
            case 6:
                f[Pick(map.TypeBytes, f.Count)] = RecordTypes[random.Next(RecordTypes.Length)];
                break;
            case 7:
            {
                var (start, end) = map.Records[random.Next(map.Records.Count)];
                if (end > f.Count) break;
                var copy = f.GetRange(start, end - start);
                // Half the time 1 to 3 copies, otherwise 1 to 200, inserted right behind the
                // record's mapped end.
                int times = 1 + random.Next(random.Next(2) == 0 ? 3 : 200);
                int at = Math.Min(end, f.Count);
                for (int i = 0; i < times; i++) f.InsertRange(at, copy);
                break;
            }
            case 9:
            {
                // Stays readable: what the repair pass is for.
                int at = Pick(map.Values, f.Count - 3);
                if (f.Count < 4) break;
                int value = random.Next(3) switch { 0 => Huge[random.Next(Huge.Length)], 1 => random.Next(-5, 10), _ => random.Next() };
                Span<byte> b = stackalloc byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(b, value);
                for (int i = 0; i < 4; i++) f[at + i] = b[i];
                break;
            }
            default:
            {
                // Joins the head of this file to the tail of an undamaged seed, possibly the same
                // one, at unrelated offsets, so the seam can fall inside a field.
                var other = seeds[random.Next(seeds.Count)];
                int cut = random.Next(f.Count);
                int from = random.Next(other.Length);
                f.RemoveRange(cut, f.Count - cut);
                f.AddRange(other.AsSpan(from).ToArray());
                break;
            }
        }
    }

    // A mapped position still inside the file, or any position when none is.
    private int Pick(List<int> positions, int limit)
    {
        if (limit <= 0) return 0;
        // Four misses lead to a random position even if some mapped one would fit; the list of
        // positions must not be empty.
        for (int tries = 0; tries < 4; tries++)
        {
            int at = positions[random.Next(positions.Count)];
            if (at < limit) return at;
        }
        return random.Next(limit);
    }
}
