namespace GameLogic.Platform;

/// <summary>The running engine's <see cref="Strings"/>, for code that asks for a text by id.</summary>
public static class Texts
{
    private static readonly Strings None = new();

    /// <summary>The running engine's strings; an empty table when no engine runs.</summary>
    public static Strings Current => Engine.CurrentOrNull?.Strings ?? None;

    /// <inheritdoc cref="Strings.Get"/>
    public static string Get(string id) => Current.Get(id);

    /// <inheritdoc cref="Strings.Format"/>
    public static string Format(string id, params object?[] args) => Current.Format(id, args);

    /// <summary>A text by id with its values, to hand on as a placeholder's value or to a label.</summary>
    public static TextKey Key(string id, params object?[] args) => new(id, args);
}
