/*
 * Pins down the save format from three sides: the exact bytes GameDataWriter produces, what
 * GameDataReader makes of files laid out differently, and how NrbfDecoder, a separate
 * implementation, reads the writer's output. Byte checks use the offsets in SaveFixtures, which
 * fit files whose 18 arrays are all present. Files the writer would not produce are built with
 * NrbfBuilder. Member numbers run from 0 to 26: 0 to 8 are scalars, 9 to 21 bool arrays and 22 to
 * 26 int arrays.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using GameLogic.State;

namespace GameLogic.Tests.State;

public class SaveFormatTests
{
    [Fact]
    public void First_run_file_has_the_fixed_size_and_header()
    {
        byte[] file = SaveFixtures.FirstRunFile();

        Assert.Equal(SaveFixtures.FirstRunFileSize, file.Length);
        // GetSize has to agree with the bytes written, since a caller may size its buffer by it.
        Assert.Equal(file.Length, GameDataWriter.GetSize(SaveFixtures.FirstRun()));
        Assert.Equal(SaveFixtures.HeaderBytes, file.AsSpan(0, 23).ToArray());
        Assert.Equal(NrbfConstants.MessageEnd, file[^1]);
    }

    [Fact]
    public void Write_into_larger_buffer_reports_length_and_matches_encode()
    {
        // Larger than the 7845 bytes needed, so the returned count, not the buffer's length, must
        // tell where the file ends.
        GameData data = SaveFixtures.FirstRun();
        byte[] buffer = new byte[10_000];

        int written = GameDataWriter.Write(data, buffer);

        Assert.Equal(GameDataWriter.Encode(data), buffer.AsSpan(0, written).ToArray());
    }

    /// <summary>
    /// The record takes id 1 and the library 2, so the 18 arrays get 3 to 20. Fixed ids keep the
    /// output the same for the same record.
    /// </summary>
    [Fact]
    public void Distinct_arrays_take_ids_three_to_twenty_in_member_order()
    {
        byte[] file = SaveFixtures.FirstRunFile();

        int at = SaveFixtures.ReferencesAt;
        for (int id = 3; id <= 20; id++, at += 5)
        {
            Assert.Equal(NrbfConstants.MemberReference, file[at]);
            Assert.Equal(id, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 1)));
        }

        // The array records follow in the same order.
        GameData data = SaveFixtures.FirstRun();
        at = SaveFixtures.ArraysAt;
        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            Array array = GameDataMembers.GetArray(data, GameDataMembers.FirstArray + k)!;
            Assert.Equal(NrbfConstants.ArraySinglePrimitive, file[at]);
            Assert.Equal(3 + k, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 1)));
            Assert.Equal(array.Length, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 5)));
            // Steps over the ten header bytes and the entries, 4 bytes for an int and 1 for a
            // bool.
            at += 10 + (array is int[] ? 4 : 1) * array.Length;
        }
        // After the last array just the end byte is left, so the walk must stop at 7844.
        Assert.Equal(file.Length - 1, at);
    }

    [Fact]
    public void Shared_array_is_written_once_under_the_first_members_id()
    {
        // Sharing goes by identity, not content: levels2 and levels3 are both all false here, yet
        // they keep separate ids.
        GameData data = SaveFixtures.FirstRun();
        data.setLevels1(data.getLevels());
        data.setStarsAwarded3(data.getStarsAwarded());

        byte[] file = GameDataWriter.Encode(data);

        // Two array records disappear, one of 320 bools and one of 320 ints: 7845 - 20 - 320 -
        // 1280 = 6225.
        Assert.Equal(SaveFixtures.FirstRunFileSize - 2 * 10 - 320 - 320 * 4, file.Length);
        int[] refs = Enumerable.Range(0, 18)
            .Select(k => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(SaveFixtures.ReferencesAt + 5 * k + 1)))
            .ToArray();
        // levels is 4 and levels1 shares it; later arrays close up; starsAwarded3 shares starsAwarded.
        Assert.Equal([3, 4, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 16], refs);

        // Reading must restore the sharing, so that a write through one member still shows through
        // the other.
        Assert.True(GameDataReader.TryRead(file, out GameData? back));
        Assert.Same(back.getLevels(), back.getLevels1());
        Assert.Same(back.getStarsAwarded(), back.getStarsAwarded3());
        Assert.NotSame(back.getLevels(), back.getLevels2());
    }

    [Fact]
    public void Hand_made_file_with_one_array_for_several_members_reads_back_as_one_array()
    {
        var b = new NrbfBuilder().Header().Library().Class().Scalars();
        // Every bool array member refers to 7, every int array member to 9.
        for (int k = 0; k < 13; k++)
        {
            b.Ref(7);
        }
        for (int k = 0; k < 5; k++)
        {
            b.Ref(9);
        }
        // The arrays come after the references to them, and 9 before 7, so the reader cannot
        // resolve an id at the moment it meets it.
        byte[] file = b.Ints(9, 2, 0, 1).Bools(7, true, false).End().ToArray();

        Assert.True(GameDataReader.TryRead(file, out GameData? data));
        bool[] shared = data.getPlayers()!;
        Assert.Equal([true, false], shared);
        // 9 to 21 are the 13 bool array members.
        for (int member = 9; member < 22; member++)
        {
            Assert.Same(shared, GameDataMembers.GetArray(data, member));
        }
        Assert.Same(data.getGameDataIntArray1(), data.getStarsAwarded2());
        Assert.Equal([2, 0, 1], data.getGameDataIntArray1()!);
    }

    [Fact]
    public void High_score_is_stored_as_its_exact_bit_pattern()
    {
        GameData data = SaveFixtures.FirstRun();
        data.setHighScore(0.75f);

        byte[] file = GameDataWriter.Encode(data);

        // 0.75f has the bits 0x3F400000, stored with the lowest byte first.
        Assert.Equal(new byte[] { 0x00, 0x00, 0x40, 0x3F }, file.AsSpan(SaveFixtures.HighScoreAt, 4).ToArray());
        Assert.True(GameDataReader.TryRead(file, out GameData? back));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.75f), BitConverter.SingleToInt32Bits(back.getHighScore()));
    }

    /// <summary>
    /// Names stand in for the records, so the test runner can list each case by its label; Record
    /// builds the data when the test runs.
    /// </summary>
    public static TheoryData<string> Records => new() { "first run", "distinct", "missing arrays" };

    private static GameData Record(string name)
    {
        switch (name)
        {
            case "first run":
                return SaveFixtures.FirstRun();
            case "distinct":
                return SaveFixtures.Distinct();
            // Takes \"missing arrays\", and any other name as well. The gaps are a bool array, the
            // picture order and the last int array, so nulls occur among both kinds and at the
            // very end.
            default:
                GameData d = SaveFixtures.Distinct();
                d.setLevels2(null);
                d.setGameDataIntArray1(null);
                d.setStarsAwarded3(null);
                return d;
        }
    }

    /// <summary>
    /// Distinct also shows that TryRead does not judge content: its picture order is no permutation
    /// and its length, 16, differs from gameDataInt2, yet it must come back unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Round_trip_keeps_all_27_members(string name)
    {
        GameData original = Record(name);

        Assert.True(GameDataReader.TryRead(GameDataWriter.Encode(original), out GameData? back));

        SaveAssert.SameMembers(original, back);
    }

    /// <summary>
    /// A round trip would miss an error that writer and reader make alike. Decoding with the
    /// library ties the output to the format itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Independent_decoder_reads_every_member(string name)
    {
        GameData original = Record(name);
        byte[] file = GameDataWriter.Encode(original);

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(file)));

        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal("GameLogic, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName!.FullName);
        Assert.Equal(GameDataMembers.Names, root.MemberNames);
        SaveAssert.DecodedMatches(original, root);
    }

    [Fact]
    public void Reader_matches_members_by_name_and_ids_wherever_they_stand()
    {
        // Members in reverse order, two arrays ahead of the class record, one inline, ids far apart.
        int[] order = Enumerable.Range(0, 27).Reverse().ToArray();
        // Ids need not be small, positive or in order: -3, 40, 77, 500 and 1000 are all used. The
        // header's root id must match the class record's.
        var b = new NrbfBuilder().Header(rootId: 40).Ints(1000, 5, 6).Library(id: 77)
            .Bools(-3, true, true, false)
            .Class(id: 40, libraryId: 77, order: order);
        // Values must follow the order in which the class record lists its members, so this counts
        // down from 26 to 9 and the scalars come last.
        for (int m = 26; m >= 9; m--)
        {
            if (m == 22)
            {
                // Member 22 holds its array record in place of a reference.
                b.Ints(500, 2, 0, 1);
            }
            else
            {
                b.Ref(GameDataMembers.Kinds[m] == MemberKind.BooleanArray ? -3 : 1000);
            }
        }
        // Scalars in reverse order too.
        b.Int32(3).Int32(1).Int32(BitConverter.SingleToInt32Bits(1.5f)).Int32(42).Int32(7).Int32(6)
            .Byte(1, 0, 1);
        byte[] file = b.End().ToArray();

        Assert.True(GameDataReader.TryRead(file, out GameData? data));
        // The scalars were written from member 8 down to 0, so the closing bytes 1, 0, 1 are
        // sounds, music and first start. Reading them by position would mix up the numbers as
        // well.
        Assert.True(data.getIsGameStartedFirstTime());
        Assert.False(data.getIsMusicOn());
        Assert.True(data.getIsSoundsOn());
        Assert.Equal(6, data.getSelectedPlayer());
        Assert.Equal(7, data.getSelectedWeapon());
        Assert.Equal(42, data.getCoins());
        Assert.Equal(1.5f, data.getHighScore());
        Assert.Equal(1, data.getGameDataInt1());
        Assert.Equal(3, data.getGameDataInt2());
        Assert.Equal([2, 0, 1], data.getGameDataIntArray1()!);
        Assert.Equal([5, 6], data.getStarsAwarded()!);
        Assert.Equal([true, true, false], data.getWorlds3()!);
    }

    /// <summary>
    /// Null array members do not make a file damaged: the read succeeds and leaves filling the gaps
    /// to the caller.
    /// </summary>
    [Fact]
    public void Object_null_member_is_a_missing_array()
    {
        var b = new NrbfBuilder().Header().Library().Class().Scalars();
        for (int k = 0; k < 18; k++)
        {
            b.Null();
        }
        Assert.True(GameDataReader.TryRead(b.End().ToArray(), out GameData? data));
        for (int member = 9; member < 27; member++)
        {
            Assert.Null(GameDataMembers.GetArray(data, member));
        }
    }
}
