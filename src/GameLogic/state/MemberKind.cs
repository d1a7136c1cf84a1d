namespace GameLogic.State;

/// <summary>The value kinds a save-record member can have.</summary>
internal enum MemberKind : byte
{
    Boolean,
    Int32,
    Single,
    BooleanArray,
    Int32Array,
}
