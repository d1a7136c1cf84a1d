using System.Buffers.Binary;

namespace GameLogic.State;

/// <summary>
/// A forward-only view of the bytes still to be read. Every read checks what is left first and
/// reports a shortfall as false instead of throwing.
/// </summary>
internal ref struct NrbfCursor
{
    private ReadOnlySpan<byte> rest;

    public NrbfCursor(ReadOnlySpan<byte> bytes) => rest = bytes;

    public readonly int Remaining => rest.Length;

    public bool TryByte(out byte value)
    {
        if (rest.IsEmpty)
        {
            value = 0;
            return false;
        }
        value = rest[0];
        rest = rest.Slice(1);
        return true;
    }

    public bool TryInt32(out int value)
    {
        if (rest.Length < 4)
        {
            value = 0;
            return false;
        }
        value = BinaryPrimitives.ReadInt32LittleEndian(rest);
        rest = rest.Slice(4);
        return true;
    }

    public bool TryBytes(int count, out ReadOnlySpan<byte> value)
    {
        if (count < 0 || count > rest.Length)
        {
            value = default;
            return false;
        }
        value = rest.Slice(0, count);
        rest = rest.Slice(count);
        return true;
    }

    /// <summary>A length-prefixed string's bytes: a 7-bit variable-length count, then the bytes.</summary>
    public bool TryString(out ReadOnlySpan<byte> utf8)
    {
        utf8 = default;
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (!TryByte(out byte b))
            {
                return false;
            }
            // The fifth byte may carry only the top bits of a non-negative 32-bit count.
            if (shift == 28 && b > 0x07)
            {
                return false;
            }
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }
        return TryBytes(length, out utf8);
    }
}
