using GameLogic.State;

namespace Soak;

/// <summary>
/// Where the fields of a save file written by the game stand: record-type bytes, 32-bit ids, counts and
/// lengths, string length prefixes, and each array record's span. The fuzzer aims its mutations there,
/// where a reader is most easily led astray.
/// </summary>
internal sealed class SaveLayout
{
    public List<int> TypeBytes { get; } = [];
    public List<int> Int32Fields { get; } = [];
    public List<int> StringLengths { get; } = [];

    /// <summary>32-bit values a reader takes as they stand: the int and float members and int array entries.</summary>
    public List<int> Values { get; } = [];
    public List<(int start, int end)> Records { get; } = [];

    public static SaveLayout Of(byte[] f)
    {
        var map = new SaveLayout();
        int p = 0;
        map.TypeBytes.Add(p); p++;
        for (int i = 0; i < 4; i++) { map.Int32Fields.Add(p); p += 4; }

        int start = p;
        map.TypeBytes.Add(p); p++;
        map.Int32Fields.Add(p); p += 4;
        p = String(f, p, map);
        map.Records.Add((start, p));

        start = p;
        map.TypeBytes.Add(p); p++;
        map.Int32Fields.Add(p); p += 4;
        p = String(f, p, map);
        map.Int32Fields.Add(p); p += 4;
        for (int m = 0; m < GameDataMembers.Count; m++) p = String(f, p, map);
        for (int m = 0; m < 2 * GameDataMembers.Count; m++) { map.TypeBytes.Add(p); p++; }
        map.Int32Fields.Add(p); p += 4;
        for (int m = 0; m < GameDataMembers.Count; m++)
        {
            switch (GameDataMembers.Kinds[m])
            {
                case MemberKind.Boolean: p += 1; break;
                case MemberKind.Int32:
                case MemberKind.Single: map.Values.Add(p); p += 4; break;
                default:
                    map.TypeBytes.Add(p);
                    if (f[p] == 10) { p += 1; break; }
                    map.Int32Fields.Add(p + 1);
                    p += 5;
                    break;
            }
        }
        map.Records.Add((start, p));

        while (f[p] == 15)
        {
            start = p;
            map.TypeBytes.Add(p);
            map.Int32Fields.Add(p + 1);
            map.Int32Fields.Add(p + 5);
            map.TypeBytes.Add(p + 9);
            int length = BitConverter.ToInt32(f, p + 5);
            if (f[p + 9] == 8)
            {
                for (int i = 0; i < length; i++) map.Values.Add(p + 10 + 4 * i);
            }
            p += 10 + length * (f[p + 9] == 8 ? 4 : 1);
            map.Records.Add((start, p));
        }
        map.TypeBytes.Add(p);
        return map;
    }

    private static int String(byte[] f, int p, SaveLayout map)
    {
        map.StringLengths.Add(p);
        int length = 0, shift = 0;
        while (true)
        {
            byte b = f[p++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
            shift += 7;
        }
        return p + length;
    }
}
