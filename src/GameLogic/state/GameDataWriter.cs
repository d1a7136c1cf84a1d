using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using static GameLogic.State.NrbfConstants;

namespace GameLogic.State;

/// <summary>
/// Writes a <see cref="GameData"/> record as a binary object stream: header, library, class record,
/// member values, one primitive array record per distinct array in order of first reference, end.
/// </summary>
public static class GameDataWriter
{
    // Header, library and class record never change, so they are built once.
    private static readonly byte[] Prefix = BuildPrefix();

    /// <summary>The exact number of bytes <see cref="Write"/> produces for this record.</summary>
    public static int GetSize(GameData data)
    {
        Span<int> ids = stackalloc int[GameDataMembers.ArrayCount];
        int size = Prefix.Length + ScalarBytes() + 1;
        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            size += AssignId(data, k, ids) is null ? 1 : 5;
        }
        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            if (IsFirstReference(data, k, ids, out Array? array))
            {
                size += 10 + ElementBytes(array);
            }
        }
        return size;
    }

    /// <summary>A new array holding exactly the encoded record.</summary>
    public static byte[] Encode(GameData data)
    {
        byte[] bytes = new byte[GetSize(data)];
        Write(data, bytes);
        return bytes;
    }

    /// <summary>
    /// Encodes the record into <paramref name="destination"/> and returns the number of bytes written.
    /// The destination must hold at least <see cref="GetSize"/> bytes.
    /// </summary>
    public static int Write(GameData data, Span<byte> destination)
    {
        Span<int> ids = stackalloc int[GameDataMembers.ArrayCount];
        Prefix.CopyTo(destination);
        int at = Prefix.Length;

        destination[at++] = data.getIsGameStartedFirstTime() ? (byte)1 : (byte)0;
        destination[at++] = data.getIsMusicOn() ? (byte)1 : (byte)0;
        destination[at++] = data.getIsSoundsOn() ? (byte)1 : (byte)0;
        at = PutInt32(destination, at, data.getSelectedPlayer());
        at = PutInt32(destination, at, data.getSelectedWeapon());
        at = PutInt32(destination, at, data.getCoins());
        at = PutInt32(destination, at, BitConverter.SingleToInt32Bits(data.getHighScore()));
        at = PutInt32(destination, at, data.getGameDataInt1());
        at = PutInt32(destination, at, data.getGameDataInt2());

        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            if (AssignId(data, k, ids) is null)
            {
                destination[at++] = ObjectNull;
            }
            else
            {
                destination[at++] = MemberReference;
                at = PutInt32(destination, at, ids[k]);
            }
        }

        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            if (IsFirstReference(data, k, ids, out Array? array))
            {
                at = PutArray(destination, at, ids[k], array);
            }
        }

        destination[at++] = MessageEnd;
        return at;
    }

    private static int ScalarBytes() => 3 * 1 + 6 * 4;

    // Gives array k the id of an earlier member holding the same array, or the next free id.
    // Relies on ids[0..k-1] being assigned already.
    private static Array? AssignId(GameData data, int k, Span<int> ids)
    {
        Array? array = GameDataMembers.GetArray(data, GameDataMembers.FirstArray + k);
        if (array is null)
        {
            ids[k] = 0;
            return null;
        }
        int next = FirstArrayId;
        for (int j = 0; j < k; j++)
        {
            if (ids[j] == 0)
            {
                continue;
            }
            if (ReferenceEquals(GameDataMembers.GetArray(data, GameDataMembers.FirstArray + j), array))
            {
                ids[k] = ids[j];
                return array;
            }
            next = Math.Max(next, ids[j] + 1);
        }
        ids[k] = next;
        return array;
    }

    private static bool IsFirstReference(GameData data, int k, Span<int> ids, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Array? array)
    {
        array = null;
        if (ids[k] == 0)
        {
            return false;
        }
        for (int j = 0; j < k; j++)
        {
            if (ids[j] == ids[k])
            {
                return false;
            }
        }
        array = GameDataMembers.GetArray(data, GameDataMembers.FirstArray + k);
        return array is not null;
    }

    private static int ElementBytes(Array array) => array is int[] ints ? ints.Length * 4 : array.Length;

    private static int PutArray(Span<byte> destination, int at, int id, Array array)
    {
        destination[at++] = ArraySinglePrimitive;
        at = PutInt32(destination, at, id);
        at = PutInt32(destination, at, array.Length);
        if (array is bool[] bools)
        {
            destination[at++] = PrimitiveBoolean;
            Span<byte> target = destination.Slice(at, bools.Length);
            for (int i = 0; i < bools.Length; i++)
            {
                target[i] = bools[i] ? (byte)1 : (byte)0;
            }
            return at + bools.Length;
        }

        int[] ints = (int[])array;
        destination[at++] = PrimitiveInt32;
        Span<byte> bytes = destination.Slice(at, ints.Length * 4);
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(ints.AsSpan()).CopyTo(bytes);
        }
        else
        {
            for (int i = 0; i < ints.Length; i++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(bytes.Slice(i * 4), ints[i]);
            }
        }
        return at + bytes.Length;
    }

    private static int PutInt32(Span<byte> destination, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(destination.Slice(at), value);
        return at + 4;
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
