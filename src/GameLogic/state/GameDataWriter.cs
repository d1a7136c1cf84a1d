using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static GameLogic.State.NrbfConstants;

namespace GameLogic.State;

/// <summary>
/// Writes a <see cref="GameData"/> record as a binary object stream: header, library, class record,
/// member values, one primitive array record per distinct array in order of first reference, end.
/// </summary>
/// <remarks>
/// Everything but the values follows from which arrays the record holds: a save after a save with the
/// same arrays copies a prepared head and fills in nine scalars and the array elements. The layout is
/// worked out again only when an array is swapped for another.
/// </remarks>
public static class GameDataWriter
{
    // Header, library and class record never change, so they are built once.
    private static readonly byte[] Prefix = BuildPrefix();

    private const int ScalarBytes = 3 * 1 + 6 * 4;
    private const int ArrayHeaderBytes = 1 + 4 + 4 + 1;

    // The layout of the last record written; immutable, replaced whole, so any thread may use it.
    private static Layout? last;

    /// <summary>The exact number of bytes <see cref="Write"/> produces for this record.</summary>
    public static int GetSize(GameData data)
    {
        Arrays arrays = Collect(data);
        return LayoutOf(arrays).size;
    }

    /// <summary>A new array holding exactly the encoded record.</summary>
    public static byte[] Encode(GameData data)
    {
        Arrays arrays = Collect(data);
        Layout layout = LayoutOf(arrays);
        byte[] bytes = new byte[layout.size];
        Write(data, arrays, layout, bytes);
        return bytes;
    }

    /// <summary>
    /// Encodes the record into <paramref name="destination"/> and returns the number of bytes written.
    /// The destination must hold at least <see cref="GetSize"/> bytes.
    /// </summary>
    public static int Write(GameData data, Span<byte> destination)
    {
        Arrays arrays = Collect(data);
        Layout layout = LayoutOf(arrays);
        if (destination.Length < layout.size)
        {
            throw new ArgumentException($"the record needs {layout.size} bytes", nameof(destination));
        }
        return Write(data, arrays, layout, destination);
    }

    private static int Write(GameData data, in Arrays arrays, Layout layout, Span<byte> destination)
    {
        layout.head.CopyTo(destination);
        Span<byte> scalars = destination.Slice(Prefix.Length, ScalarBytes);
        scalars[0] = data.getIsGameStartedFirstTime() ? (byte)1 : (byte)0;
        scalars[1] = data.getIsMusicOn() ? (byte)1 : (byte)0;
        scalars[2] = data.getIsSoundsOn() ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(scalars.Slice(3), data.getSelectedPlayer());
        BinaryPrimitives.WriteInt32LittleEndian(scalars.Slice(7), data.getSelectedWeapon());
        BinaryPrimitives.WriteInt32LittleEndian(scalars.Slice(11), data.getCoins());
        BinaryPrimitives.WriteInt32LittleEndian(scalars.Slice(15), BitConverter.SingleToInt32Bits(data.getHighScore()));
        BinaryPrimitives.WriteInt32LittleEndian(scalars.Slice(19), data.getGameDataInt1());
        BinaryPrimitives.WriteInt32LittleEndian(scalars.Slice(23), data.getGameDataInt2());

        int at = layout.head.Length;
        int[] written = layout.written;
        int[] ids = layout.ids;
        for (int i = 0; i < written.Length; i++)
        {
            int k = written[i];
            Array array = arrays[k]!;
            destination[at] = ArraySinglePrimitive;
            BinaryPrimitives.WriteInt32LittleEndian(destination.Slice(at + 1), ids[k]);
            BinaryPrimitives.WriteInt32LittleEndian(destination.Slice(at + 5), array.Length);
            at += ArrayHeaderBytes;
            if (array is bool[] bools)
            {
                destination[at - 1] = PrimitiveBoolean;
                PutBools(bools, destination.Slice(at, bools.Length));
                at += bools.Length;
            }
            else
            {
                int[] ints = (int[])array;
                destination[at - 1] = PrimitiveInt32;
                PutInts(ints, destination.Slice(at, ints.Length * 4));
                at += ints.Length * 4;
            }
        }
        destination[at++] = MessageEnd;
        return at;
    }

    // A bool is stored as one byte, but only 0 and 1 may reach the file.
    private static void PutBools(bool[] bools, Span<byte> target)
    {
        ReadOnlySpan<byte> source = MemoryMarshal.AsBytes(bools.AsSpan());
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var one = Vector<byte>.One;
            for (; i <= source.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                Vector.Min(new Vector<byte>(source.Slice(i)), one).CopyTo(target.Slice(i));
            }
        }
        for (; i < source.Length; i++)
        {
            target[i] = source[i] != 0 ? (byte)1 : (byte)0;
        }
    }

    private static void PutInts(int[] ints, Span<byte> target)
    {
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(ints.AsSpan()).CopyTo(target);
            return;
        }
        for (int i = 0; i < ints.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(target.Slice(i * 4), ints[i]);
        }
    }

    private static Arrays Collect(GameData d)
    {
        Arrays a = default;
        a[0] = d.getPlayers();
        a[1] = d.getLevels();
        a[2] = d.getLevels1();
        a[3] = d.getLevels2();
        a[4] = d.getLevels3();
        a[5] = d.getWeapons();
        a[6] = d.getAchievements();
        a[7] = d.getCollectedItems();
        a[8] = d.getWorlds();
        a[9] = d.getWorlds1();
        a[10] = d.getWorlds2();
        a[11] = d.getWorlds3();
        a[12] = d.getGameDataBoolArray1();
        a[13] = d.getGameDataIntArray1();
        a[14] = d.getStarsAwarded();
        a[15] = d.getStarsAwarded1();
        a[16] = d.getStarsAwarded2();
        a[17] = d.getStarsAwarded3();
        return a;
    }

    private static Layout LayoutOf(in Arrays arrays)
    {
        Layout? layout = Volatile.Read(ref last);
        if (layout != null && layout.Matches(arrays))
        {
            return layout;
        }
        layout = new Layout(arrays);
        Volatile.Write(ref last, layout);
        return layout;
    }

    [InlineArray(GameDataMembers.ArrayCount)]
    private struct Arrays
    {
        private Array? element;
    }

    /// <summary>What follows from the arrays alone: ids, the head up to the array records, and the size.</summary>
    private sealed class Layout
    {
        private readonly Array?[] arrays = new Array?[GameDataMembers.ArrayCount];
        public readonly int[] ids = new int[GameDataMembers.ArrayCount];
        public readonly int[] written;
        public readonly byte[] head;
        public readonly int size;

        public Layout(in Arrays source)
        {
            var firsts = new List<int>();
            int next = FirstArrayId;
            for (int k = 0; k < GameDataMembers.ArrayCount; k++)
            {
                arrays[k] = source[k];
                if (source[k] is null)
                {
                    continue;
                }
                // A member holding an array seen before refers to that array's id; it is written once.
                int same = 0;
                while (same < k && !ReferenceEquals(arrays[same], source[k]))
                {
                    same++;
                }
                if (same < k)
                {
                    ids[k] = ids[same];
                    continue;
                }
                ids[k] = next++;
                firsts.Add(k);
            }
            written = firsts.ToArray();

            int refs = 0;
            for (int k = 0; k < GameDataMembers.ArrayCount; k++)
            {
                refs += arrays[k] is null ? 1 : 5;
            }
            head = new byte[Prefix.Length + ScalarBytes + refs];
            Prefix.CopyTo(head, 0);
            int at = Prefix.Length + ScalarBytes;
            for (int k = 0; k < GameDataMembers.ArrayCount; k++)
            {
                if (arrays[k] is null)
                {
                    head[at++] = ObjectNull;
                    continue;
                }
                head[at++] = MemberReference;
                BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), ids[k]);
                at += 4;
            }

            size = head.Length + 1;
            foreach (int k in written)
            {
                Array array = arrays[k]!;
                size += ArrayHeaderBytes + (array is int[] ? array.Length * 4 : array.Length);
            }
        }

        /// <summary>Whether the record holds the very arrays this layout was made for (so their lengths too).</summary>
        public bool Matches(in Arrays source)
        {
            for (int k = 0; k < GameDataMembers.ArrayCount; k++)
            {
                if (!ReferenceEquals(arrays[k], source[k]))
                {
                    return false;
                }
            }
            return true;
        }
    }

    private static byte[] BuildPrefix()
    {
        var bytes = new List<byte>(512);
        void Int32(int value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, value);
            bytes.AddRange(b);
        }
        void Text(string value)
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(value);
            uint length = (uint)utf8.Length;
            while (length >= 0x80)
            {
                bytes.Add((byte)(length | 0x80));
                length >>= 7;
            }
            bytes.Add((byte)length);
            bytes.AddRange(utf8);
        }

        bytes.Add(SerializedStreamHeader);
        Int32(RootId);
        Int32(-1);
        Int32(1);
        Int32(0);

        bytes.Add(BinaryLibrary);
        Int32(LibraryId);
        Text(LibraryName);

        bytes.Add(ClassWithMembersAndTypes);
        Int32(RootId);
        Text(ClassName);
        Int32(GameDataMembers.Count);
        foreach (string name in GameDataMembers.Names)
        {
            Text(name);
        }
        foreach (MemberKind kind in GameDataMembers.Kinds)
        {
            bytes.Add(BinaryType(kind));
        }
        foreach (MemberKind kind in GameDataMembers.Kinds)
        {
            bytes.Add(PrimitiveType(kind));
        }
        Int32(LibraryId);
        return bytes.ToArray();
    }
}
