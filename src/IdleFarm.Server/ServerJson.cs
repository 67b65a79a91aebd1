using System.Text.Json.Serialization;

namespace IdleFarm.Server;

/// <summary>The typed JSON of the server, generated at compile time so that starting costs no reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Player))]
[JsonSerializable(typeof(Rules))]
internal sealed partial class ServerJson : JsonSerializerContext;
