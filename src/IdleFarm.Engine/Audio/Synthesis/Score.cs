using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>The description of a sound: notes played on instruments, and calls such as an animal's.</summary>
public sealed class Score
{
    /// <summary>Beats a minute. At the default, a beat is a second.</summary>
    public float Tempo { get; set; } = 60;

    /// <summary>The length in beats.</summary>
    public required float Length { get; set; }

    /// <summary>Whether what rings past the end is carried to the start, so that the sound repeats without a seam.</summary>
    public bool Loop { get; set; }

    /// <summary>The level of the loudest moment, in decibels below full scale.</summary>
    public float Loudness { get; set; } = -17;

    /// <summary>How much of a room is heard, from 0 to 1.</summary>
    public float Reverb { get; set; }

    public Track[] Tracks { get; set; } = [];

    public Call[] Calls { get; set; } = [];

    [JsonIgnore]
    public float SecondsPerBeat => 60 / Tempo;

    /// <exception cref="JsonException">The text is malformed or has an unknown member.</exception>
    public static Score Parse(string json) =>
        JsonSerializer.Deserialize(json, ScoreJson.Default.Score) ?? throw new JsonException("A score cannot be null.");
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(Score))]
internal sealed partial class ScoreJson : JsonSerializerContext;
