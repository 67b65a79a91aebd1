namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>One note of a track, its start and length in beats and its pitch in hertz.</summary>
public readonly record struct Note(float Start, float Length, float Frequency, float Strength)
{
    /// <summary>The equal-tempered pitch of a name such as "A4" (440 Hz) or "F#5".</summary>
    public static float FrequencyOf(string name)
    {
        const string Octave = "C.D.EF.G.A.B";
        var sharp = name is [_, '#', _];
        if (name.Length != (sharp ? 3 : 2) || name[0] is < 'A' or > 'G' || !char.IsAsciiDigit(name[^1]))
            throw new FormatException($"\"{name}\" is not a note.");

        var semitones = 12 * (name[^1] - '4') + Octave.IndexOf(name[0]) + (sharp ? 1 : 0) - Octave.IndexOf('A');
        return 440 * MathF.Pow(2, semitones / 12f);
    }
}
