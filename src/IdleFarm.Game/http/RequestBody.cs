using System.Text;

namespace IdleFarm.Game.http;

/// <summary>Writes request bodies in the exact form that the server reads: one line of JSON whose values are all texts.</summary>
public static class RequestBody
{
    /// <summary>A record's fields followed by the envelope members that every request carries, logged in or not.</summary>
    public static OrderedDictionary<string, string> Envelope(Handler handler, Method method, ProtoBase record)
    {
        var members = record.ToDict();
        members.Add("__handler", handler.ToString());
        members.Add("__method", method.ToString());
        members.Add("gameVersion", Constants.GAME_VERSION);
        return members;
    }

    public static string Write(OrderedDictionary<string, string> members) =>
        "{" + string.Join(", ", members.Select(member => $"{Quote(member.Key)}:{Quote(member.Value)}")) + "}";

    // The framework's encoders escape more than JSON demands, which would change the bytes.
    private static string Quote(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (var character in text)
        {
            var escape = character switch
            {
                '"' => "\\\"",
                '\\' => @"\\",
                '\b' => @"\b",
                '\f' => @"\f",
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                < ' ' => $@"\u{(int)character:x4}",
                _ => null,
            };
            _ = escape is null ? quoted.Append(character) : quoted.Append(escape);
        }

        return quoted.Append('"').ToString();
    }
}
