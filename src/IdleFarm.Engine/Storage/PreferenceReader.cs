using System.Text.Json;

namespace IdleFarm.Engine.Storage;

/// <summary>
/// Reads a preferences file value by value, so that one value that cannot be read costs that value alone, and a file cut
/// short still gives what came before the cut.
/// </summary>
internal static class PreferenceReader
{
    private static readonly string[] s_sections = ["ints", "floats", "texts"];

    /// <summary>
    /// Adds to <paramref name="entries"/> each value that can be read, and to <paramref name="unreadable"/> the key of each
    /// that cannot, with why. Returns whether the file is whole: one object of the three sections, and nothing else.
    /// </summary>
    public static bool Read(ReadOnlySpan<byte> json, Dictionary<string, object> entries, Dictionary<string, string> unreadable)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            var seen = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = Array.IndexOf(s_sections, reader.GetString());
                if (!reader.Read())
                    return false;
                if (section < 0)
                {
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartObject)
                    return false;
                seen |= 1 << section;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    if (!reader.Read())
                        return false;
                    if (ValueOf(ref reader, section) is { } value)
                    {
                        entries[key] = value;
                        unreadable.Remove(key);
                        continue;
                    }
                    unreadable[key] = $"{Found(reader.TokenType)} where {Wanted(section)} belongs";
                    entries.Remove(key);
                    reader.Skip();
                }
                if (reader.TokenType != JsonTokenType.EndObject)
                    return false;
            }
            // The reader refuses anything but blanks after the object.
            return reader.TokenType == JsonTokenType.EndObject && seen == 0b111 && !reader.Read();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static object? ValueOf(ref Utf8JsonReader reader, int section)
    {
        try
        {
            return (section, reader.TokenType) switch
            {
                (0, JsonTokenType.Number) when reader.TryGetInt32(out var whole) => whole,
                (1, JsonTokenType.Number) when reader.TryGetSingle(out var number) => number,
                // How the file writes the floats that are not numbers.
                (1, JsonTokenType.String) => reader.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => null,
                },
                (2, JsonTokenType.String) => reader.GetString(),
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            // A text that is not UTF-8.
            return null;
        }
    }

    private static string Found(JsonTokenType token) => token switch
    {
        JsonTokenType.Null => "null",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a truth value",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => "something",
    };

    private static string Wanted(int section) => section switch
    {
        0 => "a whole number",
        1 => "a number",
        _ => "a text",
    };
}
