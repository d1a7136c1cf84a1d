/*
 * Holds the record codes and object ids that GameDataWriter puts into the stream, and turns each
 * MemberKind into the two type bytes its class record lists per member.
 */
namespace GameLogic.State;

/// <summary>Record, binary-type and primitive-type codes of the binary object stream.</summary>
internal static class NrbfConstants
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;

    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypePrimitiveArray = 7;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    public const int RootId = 1;
    public const int LibraryId = 2;
    /// <summary>
    /// Distinct arrays are numbered upward from here, so it must stay above RootId and LibraryId to
    /// keep ids unique.
    /// </summary>
    public const int FirstArrayId = 3;

    public const string ClassName = "GameData";
    public const string LibraryName = "GameLogic, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte BinaryType(MemberKind kind) =>
        kind is MemberKind.BooleanArray or MemberKind.Int32Array ? BinaryTypePrimitiveArray : BinaryTypePrimitive;

    /// <summary>
    /// An array gives its element's code: BooleanArray yields 1, while Int32Array reaches the
    /// default, 8. A new kind without its own case would be declared as Int32.
    /// </summary>
    public static byte PrimitiveType(MemberKind kind) => kind switch
    {
        MemberKind.Boolean or MemberKind.BooleanArray => PrimitiveBoolean,
        MemberKind.Single => PrimitiveSingle,
        _ => PrimitiveInt32,
    };
}
