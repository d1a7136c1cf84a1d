using System.Diagnostics.CodeAnalysis;
using System.Text;
using static GameLogic.State.NrbfConstants;

namespace GameLogic.State;

/// <summary>
/// Reads a <see cref="GameData"/> record from a binary object stream. Members are matched by name,
/// array members are resolved through their object ids wherever the array records stand, several
/// members may share one array and an object-null member is a missing array. Anything else that
/// does not fit (short, garbled or foreign data) gives no record; nothing is thrown, and no buffer
/// larger than the bytes left is allocated. A stream with more records than one record and its arrays
/// need is refused as soon as the extra record starts, so what a read allocates stays a small multiple
/// of the file's size however the file is made.
/// </summary>
public static class GameDataReader
{
    /// <summary>One array record per array member at most; a real save writes each array once.</summary>
    public const int MaxArrayRecords = GameDataMembers.ArrayCount;

    /// <summary>The one library the record's class names; a stream may not declare more than a couple.</summary>
    public const int MaxLibraries = 2;

    private static readonly byte[][] MemberNameBytes =
        Array.ConvertAll(GameDataMembers.Names, Encoding.UTF8.GetBytes);

    private static readonly byte[] ClassNameBytes = Encoding.UTF8.GetBytes(ClassName);

    public static bool TryRead(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out GameData? data)
    {
        data = null;
        var c = new NrbfCursor(bytes);
        if (!ReadHeader(ref c, out int rootId))
        {
            return false;
        }

        var ids = new HashSet<int>();
        var libraries = new HashSet<int>();
        var arrays = new Dictionary<int, Array>();
        Span<int> scalars = stackalloc int[GameDataMembers.FirstArray];
        Span<int> refs = stackalloc int[GameDataMembers.ArrayCount];
        bool haveClass = false;
        int classId = 0;
        int libraryRef = 0;

        while (true)
        {
            if (!c.TryByte(out byte recordType))
            {
                return false;
            }
            if (recordType == MessageEnd)
            {
                break;
            }
            switch (recordType)
            {
                case BinaryLibrary:
                    if (libraries.Count == MaxLibraries || !c.TryInt32(out int libraryId) || !c.TryString(out _) || !ids.Add(libraryId))
                    {
                        return false;
                    }
                    libraries.Add(libraryId);
                    break;
                case ClassWithMembersAndTypes:
                    if (haveClass || !ReadClass(ref c, ids, arrays, scalars, refs, out classId, out libraryRef))
                    {
                        return false;
                    }
                    haveClass = true;
                    break;
                case ArraySinglePrimitive:
                    if (!ReadArray(ref c, ids, arrays))
                    {
                        return false;
                    }
                    break;
                default:
                    return false;
            }
        }

        if (c.Remaining != 0 || !haveClass || classId != rootId || !libraries.Contains(libraryRef))
        {
            return false;
        }

        var record = new GameData();
        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            int member = GameDataMembers.FirstArray + k;
            Array? array = null;
            if (refs[k] != 0 && (!arrays.TryGetValue(refs[k], out array) || !Fits(GameDataMembers.Kinds[member], array)))
            {
                return false;
            }
            GameDataMembers.SetArray(record, member, array);
        }
        record.setIsGameStartedFirstTime(scalars[0] != 0);
        record.setIsMusicOn(scalars[1] != 0);
        record.setIsSoundsOn(scalars[2] != 0);
        record.setSelectedPlayer(scalars[3]);
        record.setSelectedWeapon(scalars[4]);
        record.setCoins(scalars[5]);
        record.setHighScore(BitConverter.Int32BitsToSingle(scalars[6]));
        record.setGameDataInt1(scalars[7]);
        record.setGameDataInt2(scalars[8]);
        data = record;
        return true;
    }

    private static bool ReadHeader(ref NrbfCursor c, out int rootId)
    {
        rootId = 0;
        return c.TryByte(out byte type) && type == SerializedStreamHeader
            && c.TryInt32(out rootId)
            && c.TryInt32(out _)
            && c.TryInt32(out int major) && major == 1
            && c.TryInt32(out int minor) && minor == 0;
    }

    private static bool ReadClass(
        ref NrbfCursor c, HashSet<int> ids, Dictionary<int, Array> arrays,
        scoped Span<int> scalars, scoped Span<int> refs, out int classId, out int libraryRef)
    {
        libraryRef = 0;
        if (!c.TryInt32(out classId) || !ids.Add(classId)
            || !c.TryString(out ReadOnlySpan<byte> className) || !className.SequenceEqual(ClassNameBytes)
            || !c.TryInt32(out int memberCount) || memberCount != GameDataMembers.Count)
        {
            return false;
        }

        // order[p] is the declared member found at stream position p.
        Span<int> order = stackalloc int[GameDataMembers.Count];
        Span<bool> seen = stackalloc bool[GameDataMembers.Count];
        for (int p = 0; p < GameDataMembers.Count; p++)
        {
            if (!c.TryString(out ReadOnlySpan<byte> name))
            {
                return false;
            }
            int member = IndexOfName(name);
            if (member < 0 || seen[member])
            {
                return false;
            }
            seen[member] = true;
            order[p] = member;
        }
        for (int p = 0; p < GameDataMembers.Count; p++)
        {
            if (!c.TryByte(out byte binaryType) || binaryType != BinaryType(GameDataMembers.Kinds[order[p]]))
            {
                return false;
            }
        }
        for (int p = 0; p < GameDataMembers.Count; p++)
        {
            if (!c.TryByte(out byte primitive) || primitive != PrimitiveType(GameDataMembers.Kinds[order[p]]))
            {
                return false;
            }
        }
        if (!c.TryInt32(out libraryRef))
        {
            return false;
        }

        for (int p = 0; p < GameDataMembers.Count; p++)
        {
            int member = order[p];
            switch (GameDataMembers.Kinds[member])
            {
                case MemberKind.Boolean:
                    if (!c.TryByte(out byte flag) || flag > 1)
                    {
                        return false;
                    }
                    scalars[member] = flag;
                    break;
                case MemberKind.Int32:
                case MemberKind.Single:
                    if (!c.TryInt32(out scalars[member]))
                    {
                        return false;
                    }
                    break;
                default:
                    if (!ReadArrayMember(ref c, ids, arrays, out refs[member - GameDataMembers.FirstArray]))
                    {
                        return false;
                    }
                    break;
            }
        }
        return true;
    }

    // An array member is a reference to an array record, a null, or the array record itself inline.
    // The result is the id to resolve, 0 for null.
    private static bool ReadArrayMember(ref NrbfCursor c, HashSet<int> ids, Dictionary<int, Array> arrays, out int id)
    {
        id = 0;
        if (!c.TryByte(out byte recordType))
        {
            return false;
        }
        switch (recordType)
        {
            case ObjectNull:
                return true;
            case MemberReference:
                return c.TryInt32(out id) && id != 0;
            case ArraySinglePrimitive:
                return ReadArray(ref c, ids, arrays, out id);
            default:
                return false;
        }
    }

    private static bool ReadArray(ref NrbfCursor c, HashSet<int> ids, Dictionary<int, Array> arrays) =>
        ReadArray(ref c, ids, arrays, out _);

    private static bool ReadArray(ref NrbfCursor c, HashSet<int> ids, Dictionary<int, Array> arrays, out int id)
    {
        id = 0;
        if (arrays.Count == MaxArrayRecords || !c.TryInt32(out id) || id == 0 || !ids.Add(id)
            || !c.TryInt32(out int length) || length < 0
            || !c.TryByte(out byte primitive))
        {
            return false;
        }

        switch (primitive)
        {
            case PrimitiveBoolean:
            {
                // The length is checked against what is left before anything is allocated.
                if (!c.TryBytes(length, out ReadOnlySpan<byte> raw))
                {
                    return false;
                }
                var values = new bool[length];
                for (int i = 0; i < length; i++)
                {
                    if (raw[i] > 1)
                    {
                        return false;
                    }
                    values[i] = raw[i] != 0;
                }
                arrays[id] = values;
                return true;
            }
            case PrimitiveInt32:
            {
                if (length > c.Remaining / 4 || !c.TryBytes(length * 4, out ReadOnlySpan<byte> raw))
                {
                    return false;
                }
                var values = new int[length];
                for (int i = 0; i < length; i++)
                {
                    values[i] = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(raw.Slice(i * 4));
                }
                arrays[id] = values;
                return true;
            }
            default:
                return false;
        }
    }

    private static int IndexOfName(ReadOnlySpan<byte> name)
    {
        for (int m = 0; m < MemberNameBytes.Length; m++)
        {
            if (name.SequenceEqual(MemberNameBytes[m]))
            {
                return m;
            }
        }
        return -1;
    }

    private static bool Fits(MemberKind kind, Array array) =>
        kind == MemberKind.BooleanArray ? array is bool[] : array is int[];
}
