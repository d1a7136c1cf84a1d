/*
 * Feeds GameDataReader.TryRead broken save files and checks that it refuses them without throwing
 * and without large allocations. Most broken files start as the valid first-run file from
 * SaveFixtures and get one field overwritten at a known offset; the rest are put together record
 * by record with NrbfBuilder. The offsets hold just for the first-run layout, so a change to that
 * record or to the writer's layout moves the targets of these patches. Further tests cut the file
 * at every length, pad it with extra records, or use seeded random bytes.
 */
using System.Buffers.Binary;
using System.Text;
using GameLogic.State;

namespace GameLogic.Tests.State;

public class SaveDamageTests
{
    /// <summary>
    /// FirstRunFile encodes a new array on each call, so a patch made here cannot leak into another
    /// case.
    /// </summary>
    private static byte[] Patched(Action<byte[]> patch)
    {
        byte[] file = SaveFixtures.FirstRunFile();
        patch(file);
        return file;
    }

    /// <summary>
    /// Gives a patch that overwrites four bytes, little-endian as the format stores its integers.
    /// The offset must leave room for all four.
    /// </summary>
    private static Action<byte[]> Int32At(int at, int value) =>
        f => BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(at), value);

    /// <summary>
    /// Returns -1 when the text is absent, so callers must look for a name the first-run file
    /// holds. The first match counts: \"GameData\" is found at the class name, as the member names
    /// start with a small g.
    /// </summary>
    private static int IndexOf(byte[] file, string text) => file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Finds where the record of the k-th array starts by adding up the sizes of those before it.
    /// ArrayAt(0) is 594; players has 8 one-byte entries, so ArrayAt(1) is 594 + 10 + 8 = 612.
    /// </summary>
    private static int ArrayAt(int k)
    {
        GameData d = SaveFixtures.FirstRun();
        int at = SaveFixtures.ArraysAt;
        for (int j = 0; j < k; j++)
        {
            Array a = GameDataMembers.GetArray(d, GameDataMembers.FirstArray + j)!;
            // Ten bytes precede the entries: record type at +0, id at +1, length at +5 and element
            // type at +9. The patches below use these same offsets.
            at += 10 + (a is int[] ? 4 : 1) * a.Length;
        }
        return at;
    }

    // A header and library followed by the start of a class record whose name claims more bytes than follow.
    private static byte[] LongName() =>
        new NrbfBuilder().Header().Library().Byte(5).Int32(1).Length(5000).Byte("GameData"u8.ToArray()).ToArray();

    /// <summary>
    /// Calls member once for each of the 18 array members. The builder it returns is dropped, so
    /// this relies on the callback adding to b itself.
    /// </summary>
    private static byte[] AllMembers(NrbfBuilder b, Func<int, NrbfBuilder, NrbfBuilder> member)
    {
        for (int k = 0; k < 18; k++)
        {
            member(k, b);
        }
        return b.ToArray();
    }

    /// <summary>
    /// Each row pairs a label, shown when the case fails, with its file. In the first-run file the
    /// record has id 1, the library 2 and the arrays 3 to 20 in member order, which is what the id
    /// rows play on: 16 is the picture order, an int array, and 3 is players, a bool array. The
    /// length rows aim at boundaries. ArrayAt(14) is 2684, leaving 5151 bytes after that array's
    /// ten, so the patched length of 1288 ints needs 5152, one too many. int.MaxValue / 4 + 7 times
    /// 4 no longer fits in 32 bits and would turn negative.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "one byte", [0] },
        { "header only", SaveFixtures.HeaderBytes.AsSpan(0, 17).ToArray() },
        { "wrong header record type", Patched(f => f[0] = 1) },
        { "wrong major version", Patched(Int32At(9, 2)) },
        { "wrong library record type", Patched(f => f[17] = 7) },
        { "wrong class record type", Patched(f => f[SaveFixtures.ClassRecordAt] = 4) },
        { "wrong array record type", Patched(f => f[SaveFixtures.ArraysAt] = 16) },
        { "wrong member value record type", Patched(f => f[SaveFixtures.ReferencesAt] = 8) },
        { "unknown record type after arrays", Patched(f => f[^1] = 0x42) },
        { "trailing bytes after end", [.. SaveFixtures.FirstRunFile(), 0] },
        { "second message after end", [.. SaveFixtures.FirstRunFile(), .. SaveFixtures.FirstRunFile()] },
        { "header root is another object", Patched(Int32At(1, 5)) },
        { "other class, same length", Patched(f => f[IndexOf(f, "GameData")] = (byte)'N') },
        { "other class root", new NrbfBuilder().Header().Library().Class(name: "ShopData").Scalars().ToArray() },
        { "class refers to undefined library", Patched(Int32At(SaveFixtures.ValuesAt - 4, 9)) },
        { "member count huge", Patched(Int32At(SaveFixtures.MemberCountAt, int.MaxValue)) },
        { "member count negative", Patched(Int32At(SaveFixtures.MemberCountAt, -1)) },
        { "member count one short", Patched(Int32At(SaveFixtures.MemberCountAt, 26)) },
        { "unknown member name", Patched(f => f[IndexOf(f, "levels1") + 6] = (byte)'X') },
        { "duplicate member name", Patched(f => f[IndexOf(f, "levels1") + 6] = (byte)'2') },
        { "member binary type changed", Patched(f => f[SaveFixtures.BinaryTypesAt + 3] = 7) },
        { "member primitive type changed", Patched(f => f[SaveFixtures.PrimitiveTypesAt + 6] = 8) },
        { "bool member not 0 or 1", Patched(f => f[SaveFixtures.ValuesAt + 1] = 2) },
        { "array length huge", Patched(Int32At(SaveFixtures.ArraysAt + 5, int.MaxValue)) },
        { "array length negative", Patched(Int32At(SaveFixtures.ArraysAt + 5, -1)) },
        { "int array length just past the end", Patched(Int32At(ArrayAt(14) + 5, (7845 - ArrayAt(14) - 10) / 4 + 1)) },
        { "int array length huge", Patched(Int32At(ArrayAt(13) + 5, int.MaxValue / 4 + 7)) },
        { "array of unknown element type", Patched(f => f[SaveFixtures.ArraysAt + 9] = 2) },
        { "bool array entry not 0 or 1", Patched(f => f[SaveFixtures.ArraysAt + 10] = 0xFF) },
        { "duplicate array id", Patched(Int32At(ArrayAt(1) + 1, 3)) },
        { "array id equals the record's", Patched(Int32At(ArrayAt(5) + 1, 1)) },
        { "array id equals the library's", Patched(Int32At(ArrayAt(5) + 1, 2)) },
        { "array id zero", Patched(Int32At(ArrayAt(0) + 1, 0)) },
        { "reference to undefined id", Patched(Int32At(SaveFixtures.ReferencesAt + 5 * 7 + 1, 99)) },
        { "reference to id zero", Patched(Int32At(SaveFixtures.ReferencesAt + 1, 0)) },
        { "reference to the record itself", Patched(Int32At(SaveFixtures.ReferencesAt + 1, 1)) },
        { "bool member refers to an int array", Patched(Int32At(SaveFixtures.ReferencesAt + 5 * 1 + 1, 16)) },
        { "int member refers to a bool array", Patched(Int32At(SaveFixtures.ReferencesAt + 5 * 14 + 1, 3)) },
        { "class name length past the end", LongName() },
        { "library name length past the end", new NrbfBuilder().Header().Byte(12).Int32(2).Length(200).Byte(1, 2, 3).ToArray() },
        { "string length over 31 bits", new NrbfBuilder().Header().Byte(12).Int32(2).Byte(0xFF, 0xFF, 0xFF, 0xFF, 0x0F).ToArray() },
        { "string length of six bytes", new NrbfBuilder().Header().Byte(12).Int32(2).Byte(0x80, 0x80, 0x80, 0x80, 0x80, 0x00).ToArray() },
        { "no message end", AllMembers(new NrbfBuilder().Header().Library().Class().Scalars(), (_, b) => b.Null()) },
        { "two class records", AllMembers(new NrbfBuilder().Header().Library().Class().Scalars(), (_, b) => b.Null())
            .Concat(AllMembers(new NrbfBuilder().Class(id: 5).Scalars(), (_, b) => b.Null())).Append((byte)11).ToArray() },
        { "no class record", new NrbfBuilder().Header().Library().Bools(3, true).End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_gives_no_record(string name, byte[] file)
    {
        // Both start with the opposite of the expected result, so the test passes only if TryRead
        // really sets them.
        bool read = true;
        GameData? data = new();
        Exception? thrown = Record.Exception(() => read = GameDataReader.TryRead(file, out data));

        // Checked first, because after an exception the other two would still hold their starting
        // values and hide the cause.
        Assert.Null(thrown);
        Assert.False(read, name);
        Assert.Null(data);
    }

    [Fact]
    public void Huge_counts_allocate_no_more_than_the_file_holds()
    {
        byte[][] files =
        [
            Patched(Int32At(SaveFixtures.ArraysAt + 5, int.MaxValue)),
            Patched(Int32At(ArrayAt(13) + 5, int.MaxValue / 4 + 7)),
            Patched(Int32At(SaveFixtures.MemberCountAt, int.MaxValue)),
            LongName(),
        ];
        // A first call outside the measurement takes any one-time allocations, which would
        // otherwise count against the first file.
        GameDataReader.TryRead(files[0], out _);

        foreach (byte[] file in files)
        {
            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            GameDataReader.TryRead(file, out _);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // A whole good file costs about its own size in arrays plus a few small tables.
            Assert.InRange(allocated, 0, 4 * SaveFixtures.FirstRunFileSize);
        }
    }

    [Fact]
    public void A_file_of_the_maximum_size_made_of_many_small_arrays_is_refused_cheaply()
    {
        // A good file, then empty array records padding it to the cap before its end record.
        byte[] good = SaveFixtures.FirstRunFile();
        var b = new NrbfBuilder().Byte(good[..^1]);
        // An empty array record takes 10 bytes, so this many fill the file up to MaxFileBytes
        // without passing it. The size limit alone therefore cannot be the reason for a refusal.
        int records = (SaveFile.MaxFileBytes - good.Length) / 10;
        for (int i = 0; i < records; i++)
        {
            // Ids from 1000 up stay clear of the 1 to 20 already used, so no record is refused as
            // a duplicate.
            b.Bools(1000 + i);
        }
        byte[] file = b.End().ToArray();
        GameDataReader.TryRead(good, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool read = GameDataReader.TryRead(file, out _);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read);
        Assert.InRange(allocated, 0, 4 * SaveFixtures.FirstRunFileSize);
    }

    [Fact]
    public void One_array_record_more_than_the_record_has_members_is_refused()
    {
        byte[] good = SaveFixtures.FirstRunFile();
        // Shows that the base file is accepted, so the refusals below come from the added records.
        Assert.True(GameDataReader.TryRead(good, out _));
        // An unreferenced extra array would be harmless alone; the cap is what keeps many of them out.
        byte[] extra = new NrbfBuilder().Byte(good[..^1]).Bools(99, true).End().ToArray();
        Assert.False(GameDataReader.TryRead(extra, out _));
        byte[] libraries = new NrbfBuilder().Byte(good[..^1]).Library(50).Library(51).End().ToArray();
        Assert.False(GameDataReader.TryRead(libraries, out _));
    }

    [Fact]
    public void File_cut_short_at_every_length_gives_no_record()
    {
        byte[] file = SaveFixtures.FirstRunFile();
        // The longest cut, 7844 bytes, lacks just the end record and must still be refused.
        for (int length = 0; length < file.Length; length++)
        {
            Assert.False(GameDataReader.TryRead(file.AsSpan(0, length), out _), $"cut at {length}");
        }
        Assert.True(GameDataReader.TryRead(file, out _));
    }

    [Fact]
    public void Random_bytes_give_no_record()
    {
        // The fixed seed repeats the same noise on each run, so the index in the failure message
        // is enough to find a failing case again.
        var random = new Random(20240611);
        for (int i = 0; i < 2000; i++)
        {
            byte[] noise = new byte[random.Next(0, 9000)];
            random.NextBytes(noise);
            // Noise shorter than the 23 header bytes is left alone, as CopyTo would throw.
            if (i % 2 == 0 && noise.Length >= 23)
            {
                // Half of them past the header, so the noise reaches the record parsing.
                SaveFixtures.HeaderBytes.CopyTo(noise, 0);
            }
            Assert.False(GameDataReader.TryRead(noise, out _), $"noise {i}");
        }
    }

    /// <summary>
    /// The result is not checked, since a change inside an array or a number can leave a file that
    /// is still valid. What must hold is that TryRead reports bad input through its return value.
    /// </summary>
    [Fact]
    public void Corrupted_bytes_never_throw()
    {
        byte[] good = SaveFixtures.FirstRunFile();
        var random = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            byte[] file = (byte[])good.Clone();
            // One to four bytes are replaced. A new value may equal the old one, so a round can
            // leave the file unchanged.
            int flips = 1 + random.Next(4);
            for (int f = 0; f < flips; f++)
            {
                // Mostly in the structural part, where a flip changes how the rest is read.
                int at = random.Next(4) == 0 ? random.Next(file.Length) : random.Next(SaveFixtures.ArraysAt + 40);
                file[at] = (byte)random.Next(256);
            }
            Exception? thrown = Record.Exception(() => GameDataReader.TryRead(file, out _));
            Assert.Null(thrown);
        }
    }
}
