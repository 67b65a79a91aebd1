using System.Globalization;
using System.Text.Json;

namespace IdleFarm.Game.core;

/// <summary>Strict readers of tables and replies. A number may come as a string; what is absent or malformed throws.</summary>
public static class JsonReading
{
    /// <summary>Whether <paramref name="json"/> is an object with that member.</summary>
    public static bool Has(this JsonNode? json, string key) => json is JsonObject members && members.ContainsKey(key);

    public static JsonNode Member(this JsonNode json, string key) =>
        json[key] ?? throw new JsonException($"\"{key}\" is missing.");

    /// <summary>A string's characters, or any other value's JSON text.</summary>
    public static string Text(this JsonNode json) => json.ToString();

    public static string Text(this JsonNode json, string key) => json.Member(key).Text();

    public static int Int(this JsonNode json, string key) => int.Parse(json.Text(key), CultureInfo.InvariantCulture);

    public static float Float(this JsonNode json, string key) => float.Parse(json.Text(key), CultureInfo.InvariantCulture);

    /// <summary>The word "true" or "false", in any letter case.</summary>
    public static bool Bool(this JsonNode json, string key) => bool.Parse(json.Text(key));

    /// <summary>The elements of an array, none of which may be null.</summary>
    public static IEnumerable<JsonNode> Items(this JsonNode json) =>
        json.AsArray().Select(item => item ?? throw new JsonException("An array holds null."));

    public static IEnumerable<JsonNode> Items(this JsonNode json, string key) => json.Member(key).Items();
}
