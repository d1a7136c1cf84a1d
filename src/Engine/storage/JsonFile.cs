using System.Text;
using System.Text.Json;

namespace GameLogic.Platform;

/// <summary>
/// The one way a JSON file from outside the program is read (preferences, controls, statistics, text tables):
/// a regular file under its cap, UTF-8 with or without a byte-order mark, nested no deeper than the caller
/// allows, and every name and text in it decodable. What it cannot decode it refuses as a whole, with the
/// reason for a log line, so a caller may read names and strings without a try: a lone surrogate escape
/// ("\ud800") or a broken UTF-8 sequence inside a string would otherwise throw only when it is read.
/// </summary>
public static class JsonFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The document in the file at <paramref name="path"/>; null when it is missing (<paramref name="problem"/>
    /// null) or cannot be used (<paramref name="problem"/> says why). Never throws.
    /// </summary>
    public static JsonDocument? Read(string path, int maxBytes, JsonDocumentOptions options, out string? problem)
    {
        byte[]? bytes = RegularFile.Read(path, maxBytes, out problem);
        return bytes == null ? null : Parse(bytes, options, out problem);
    }

    /// <summary>The document the bytes hold, or null with what is wrong. Never throws.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> bytes, JsonDocumentOptions options, out string? problem)
    {
        problem = null;
        // An editor may have added the mark; the parser itself takes none.
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (bytes.IsEmpty)
        {
            problem = "it is empty";
            return null;
        }
        try
        {
            StrictUtf8.GetCharCount(bytes.Span);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return null;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, options);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return null;
        }
        catch (ArgumentException e)
        {
            problem = e.Message;
            return null;
        }
        if (!Decodable(doc.RootElement))
        {
            doc.Dispose();
            problem = "it holds a text that is no character (a lone surrogate escape)";
            return null;
        }
        return doc;
    }

    // Depth is bounded by the parser's own limit.
    private static bool Decodable(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    e.GetString();
                    return true;
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        _ = p.Name;
                        if (!Decodable(p.Value)) return false;
                    }
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                    {
                        if (!Decodable(item)) return false;
                    }
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
