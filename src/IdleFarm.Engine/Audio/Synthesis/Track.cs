using System.Globalization;

namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>What one instrument plays.</summary>
public sealed class Track
{
    public required string Instrument { get; set; }

    /// <summary>
    /// Lines of notes, read one after the other. "F#4" lasts one step and "F#4:3" three; "C4+E4" is a chord, "-" a rest,
    /// and "|" a bar line for the reader.
    /// </summary>
    public required string[] Notes { get; set; }

    /// <summary>The beats at which the notes begin; they are played once for each.</summary>
    public float[] At { get; set; } = [0];

    /// <summary>The beats in one step.</summary>
    public float Step { get; set; } = 1;

    public float Gain { get; set; } = 1;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan { get; set; }

    /// <summary>The strengths of successive notes, repeated as needed.</summary>
    public float[] Accents { get; set; } = [1];

    /// <summary>The notes in order, timed in beats from the first.</summary>
    /// <exception cref="FormatException">A word is neither a note, a chord nor a rest.</exception>
    public IEnumerable<Note> Read()
    {
        float beat = 0;
        var struck = 0;
        foreach (var word in Notes.SelectMany(line => line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries)))
        {
            var fields = word.Split(':', 2);
            var beats = Step * (fields.Length == 2 ? float.Parse(fields[1], CultureInfo.InvariantCulture) : 1);
            if (fields[0] != "-")
            {
                var strength = Accents[struck++ % Accents.Length];
                foreach (var name in fields[0].Split('+'))
                    yield return new Note(beat, beats, Note.FrequencyOf(name), strength);
            }
            beat += beats;
        }
    }
}
