/*
 * Checks GameDataWriter where its output depends on more than plain member values: which arrays
 * are shared or null, how a bool is stored in memory, and whether a repeated write allocates.
 * Encode returns a new array, while Write fills a buffer that the caller has sized with GetSize.
 */
using System.Runtime.CompilerServices;
using GameLogic.State;

namespace GameLogic.Tests.State;

public class GameDataWriterTests
{
    [Fact]
    public void The_layout_follows_arrays_swapped_between_writes()
    {
        GameData data = SaveFixtures.FirstRun();
        byte[] distinct = GameDataWriter.Encode(data);
        bool[] levels1 = data.getLevels1()!;
        int[] stars3 = data.getStarsAwarded3()!;

        // Two members now hold one array. The file must keep that identity, so the reader gives
        // back a single instance for both.
        data.setLevels1(data.getLevels());
        data.setStarsAwarded3(null);
        byte[] changed = GameDataWriter.Encode(data);
        Assert.Equal(GameDataWriter.GetSize(data), changed.Length);
        Assert.True(GameDataReader.TryRead(changed, out GameData? back));
        Assert.Same(back!.getLevels(), back.getLevels1());
        Assert.Null(back.getStarsAwarded3());

        // Another record in between, then the first one as it was: the same bytes as before.
        _ = GameDataWriter.Encode(SaveFixtures.FirstRun());
        data.setLevels1(levels1);
        data.setStarsAwarded3(stars3);
        Assert.Equal(distinct, GameDataWriter.Encode(data));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(319)]
    [InlineData(200)]
    public void A_bool_stored_as_any_nonzero_byte_is_written_as_one(int index)
    {
        GameData data = SaveFixtures.FirstRun();
        bool[] levels = data.getLevels()!;
        levels[index] = true;
        byte[] expected = GameDataWriter.Encode(data);

        // Sets the bool's byte directly to a value that normal C# code does not store. Copying
        // memory as it is would put 0x5A in the file.
        Unsafe.As<bool, byte>(ref levels[index]) = 0x5A;
        Assert.Equal(expected, GameDataWriter.Encode(data));
    }

    [Fact]
    public void Writing_the_same_record_again_allocates_nothing()
    {
        GameData data = SaveFixtures.FirstRun();
        byte[] buffer = new byte[GameDataWriter.GetSize(data)];
        // This first write gets one-time work out of the way before measuring. Changing the coins
        // afterwards alters a value but not the layout.
        GameDataWriter.Write(data, buffer);
        data.setCoins(77);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int written = GameDataWriter.Write(data, buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(GameDataWriter.Encode(data), buffer.AsSpan(0, written).ToArray());
    }
}
