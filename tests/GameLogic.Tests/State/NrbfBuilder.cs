/*
 * Builds a binary object stream by appending bytes to one list, with each method returning the
 * builder so that calls chain. The order of calls is the order in the stream: usually Header,
 * Library, Class, the member values, the arrays referred to, then End. Nothing checks ids, counts
 * or completeness, which is what lets tests make broken streams.
 */
using System.Buffers.Binary;
using System.Text;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>
/// Writes binary object streams record by record, so tests can lay out files the game's writer
/// never makes: other orders, shared or inline arrays, foreign classes, broken counts.
/// </summary>
internal sealed class NrbfBuilder
{
    private readonly List<byte> bytes = [];

    public NrbfBuilder Byte(params byte[] values)
    {
        bytes.AddRange(values);
        return this;
    }

    public NrbfBuilder Int32(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        bytes.AddRange(b.ToArray());
        return this;
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the top bit set while more follow. 300
    /// becomes 0xAC 0x02, and a value below 0x80 takes one byte.
    /// </summary>
    public NrbfBuilder Length(uint length)
    {
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }
        bytes.Add((byte)length);
        return this;
    }

    public NrbfBuilder Text(string value)
    {
        // The prefix counts UTF-8 bytes, not characters, so the text has to be encoded first.
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        return Length((uint)utf8.Length).Byte(utf8);
    }

    /// <summary>
    /// The root id must equal the id given to Class for the stream to be well formed, and both
    /// default to 1.
    /// </summary>
    public NrbfBuilder Header(int rootId = 1) => Byte(0).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public NrbfBuilder Library(int id = 2, string name = "GameLogic, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null") =>
        Byte(12).Int32(id).Text(name);

    /// <summary>A class record for the save record's members in the given order (declared order by default).</summary>
    public NrbfBuilder Class(int id = 1, string name = "GameData", int libraryId = 2, int[]? order = null)
    {
        order ??= Enumerable.Range(0, GameDataMembers.Count).ToArray();
        // The format wants all names first, then all type bytes, then all element types, hence
        // three loops over the same order. Scalars writes in declared order, so with another order
        // the caller must append the values to match.
        Byte(5).Int32(id).Text(name).Int32(order.Length);
        foreach (int m in order)
        {
            Text(GameDataMembers.Names[m]);
        }
        foreach (int m in order)
        {
            Byte(NrbfConstants.BinaryType(GameDataMembers.Kinds[m]));
        }
        foreach (int m in order)
        {
            Byte(NrbfConstants.PrimitiveType(GameDataMembers.Kinds[m]));
        }
        return Int32(libraryId);
    }

    /// <summary>The nine scalar values, in declared order.</summary>
    public NrbfBuilder Scalars(bool first = false, bool music = true, bool sounds = true, int player = 0,
        int weapon = 0, int coins = 0, float highScore = 0, int position = 0, int pictures = 3) =>
        Byte(first ? (byte)1 : (byte)0, music ? (byte)1 : (byte)0, sounds ? (byte)1 : (byte)0)
            .Int32(player).Int32(weapon).Int32(coins).Int32(BitConverter.SingleToInt32Bits(highScore))
            .Int32(position).Int32(pictures);

    /// <summary>
    /// Names an array by id, which may be written later in the stream. Using one id twice makes two
    /// members share an array.
    /// </summary>
    public NrbfBuilder Ref(int id) => Byte(9).Int32(id);

    public NrbfBuilder Null() => Byte(10);

    public NrbfBuilder Bools(int id, params bool[] values) =>
        Byte(15).Int32(id).Int32(values.Length).Byte(1).Byte(values.Select(v => v ? (byte)1 : (byte)0).ToArray());

    public NrbfBuilder Ints(int id, params int[] values)
    {
        Byte(15).Int32(id).Int32(values.Length).Byte(8);
        foreach (int v in values)
        {
            Int32(v);
        }
        return this;
    }

    /// <summary>
    /// ToArray does not add this, so leaving it out gives a stream without its end mark.
    /// </summary>
    public NrbfBuilder End() => Byte(11);

    public byte[] ToArray() => bytes.ToArray();
}
