using System.Globalization;
using System.Text.Json;

namespace IdleFarm.Server.Http;

/// <summary>The fields of a request. Reading one that is missing, malformed or out of range refuses the request.</summary>
internal sealed class Request
{
    private readonly Dictionary<string, string> _fields = [];

    public static Request Empty { get; } = new();

    public string Handler => _fields.GetValueOrDefault("__handler", "");

    public string Method => _fields.GetValueOrDefault("__method", "");

    /// <summary>
    /// The key that names the action the request carries out, which every sending of it repeats: from
    /// <see cref="LocalServer.RepeatKeyHeader"/>, or null when the request has none.
    /// </summary>
    public string? RepeatKey { get; init; }

    /// <summary>Null unless the body is one JSON object whose values are all strings.</summary>
    public static Request? Parse(ReadOnlyMemory<byte> body, string? repeatKey = null)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            var request = new Request { RepeatKey = repeatKey };
            foreach (var field in json.RootElement.EnumerateObject())
                request._fields[field.Name] = field.Value.GetString() ?? "";
            return request;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public bool Has(string key) => _fields.ContainsKey(key);

    public string Text(string key, int maxLength = int.MaxValue) =>
        _fields.TryGetValue(key, out var text) && text.Length > 0 && text.Length <= maxLength ? text : throw Refusal.Malformed();

    /// <summary>A whole number from 0 to <paramref name="max"/>.</summary>
    public int Int(string key, int max = int.MaxValue) => ToInt(Text(key), max);

    public List<int> Ints(string key, int max = int.MaxValue) => [.. Text(key).Split(',').Select(text => ToInt(text, max))];

    public bool Flag(string key) => Int(key, max: 1) == 1;

    public Amount Amount(string key) => Server.Amount.TryParse(Text(key), out var amount) ? amount : throw Refusal.Malformed();

    private static int ToInt(string text, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            throw Refusal.Malformed();
        return value <= max ? value : throw Refusal.OutOfRange();
    }
}
