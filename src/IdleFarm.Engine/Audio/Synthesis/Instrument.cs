namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>A timbre made of sine overtones that each die away at their own rate.</summary>
/// <param name="Attack">Seconds to reach full strength.</param>
/// <param name="Release">Seconds that a note rings on after its written length.</param>
/// <param name="Overtones">Each as a multiple of the pitch, a strength, and the seconds in which it falls to a third.</param>
/// <param name="Vibrato">How far a held note wavers, as a fraction of its pitch.</param>
internal sealed record Instrument(
    float Attack, float Release, (float Ratio, float Level, float Decay)[] Overtones, float Vibrato = 0)
{
    private const float VibratoRate = 5.2f;
    private const float VibratoOnset = 0.5f;
    private const float HighestFrequency = 14000;

    /// <summary>Samples between two updates of the pitch: far too few to be heard, and it spares a sine a sample.</summary>
    private const int Block = 64;

    private static readonly IReadOnlyDictionary<string, Instrument> s_byName = new Dictionary<string, Instrument>
    {
        ["zither"] = new(0.003f, 1.1f,
        [
            (1, 1, 0.9f), (2.001f, 0.55f, 0.6f), (3.003f, 0.32f, 0.4f), (4.007f, 0.16f, 0.26f), (5.014f, 0.07f, 0.18f),
            (6.024f, 0.08f, 0.12f), (7.04f, 0.05f, 0.08f), (9.08f, 0.03f, 0.05f),
        ], Vibrato: 0.003f),
        ["harp"] = new(0.005f, 0.9f, [(1, 1, 0.7f), (2, 0.3f, 0.35f), (3, 0.12f, 0.2f), (4, 0.04f, 0.1f)]),
        ["bass"] = new(0.01f, 0.25f, [(1, 1, 1.1f), (2, 0.55f, 0.7f), (3, 0.22f, 0.4f), (4, 0.08f, 0.2f)]),
        ["flute"] = new(0.06f, 0.14f, [(1, 1, 5), (2, 0.26f, 3), (3, 0.13f, 2), (4, 0.035f, 1), (5, 0.02f, 0.4f)],
            Vibrato: 0.006f),
        ["pad"] = new(0.7f, 0.9f, [(1, 1, 9), (1.003f, 0.4f, 9), (1.997f, 0.25f, 7), (3.004f, 0.08f, 5)]),
        ["marimba"] = new(0.002f, 0.35f, [(1, 1, 0.18f), (3.99f, 0.25f, 0.04f), (9.9f, 0.05f, 0.012f)]),
        ["bell"] = new(0.002f, 0.9f, [(1, 1, 0.45f), (2, 0.22f, 0.25f), (3.01f, 0.09f, 0.14f), (5.4f, 0.05f, 0.05f)]),
        ["coin"] = new(0.001f, 0.25f, [(1, 1, 0.09f), (2.01f, 0.3f, 0.06f), (2.76f, 0.2f, 0.035f), (5.4f, 0.06f, 0.02f)]),
        ["woodblock"] = new(0.001f, 0.08f, [(1, 1, 0.02f), (1.58f, 0.35f, 0.012f), (2.7f, 0.22f, 0.007f), (4.3f, 0.08f, 0.004f)]),
        ["drum"] = new(0.003f, 0.35f, [(1, 1, 0.14f), (1.59f, 0.5f, 0.08f), (2.14f, 0.3f, 0.05f), (2.92f, 0.2f, 0.03f)]),
    };

    public static Instrument Named(string name) =>
        s_byName.GetValueOrDefault(name) ?? throw new FormatException($"There is no instrument \"{name}\".");

    /// <summary>The samples of a note held for <paramref name="seconds"/>, as it rings on.</summary>
    public int Frames(float seconds) => Synthesizer.Frames(seconds + Release);

    /// <summary>One note into silent <paramref name="samples"/>, as many as <see cref="Frames"/>; it ends in silence.</summary>
    public void Play(Span<float> samples, float frequency)
    {
        foreach (var (ratio, level, decay) in Overtones)
        {
            if (frequency * ratio < HighestFrequency)
                AddOvertone(samples, frequency * ratio, level, decay);
        }
        Envelope.FadeIn(samples, Synthesizer.Frames(Attack));
        Envelope.FadeOut(samples, Synthesizer.Frames(Release));
    }

    // The oscillator is a point that turns about the origin and spirals inwards.
    private void AddOvertone(Span<float> samples, float frequency, float level, float decay)
    {
        var shrink = Math.Exp(-1.0 / (decay * Mixer.SampleRate));
        double x = level, y = 0;
        for (var start = 0; start < samples.Length && x * x + y * y > 1e-10; start += Block)
        {
            var time = (double)start / Mixer.SampleRate;
            var waver = Vibrato * Math.Min(1, time / VibratoOnset) * Math.Sin(Math.Tau * VibratoRate * time);
            var (sin, cos) = Math.SinCos(Math.Tau * frequency * (1 + waver) / Mixer.SampleRate);
            (sin, cos) = (sin * shrink, cos * shrink);
            foreach (ref var sample in samples.Slice(start, Math.Min(Block, samples.Length - start)))
            {
                sample += (float)y;
                (x, y) = (x * cos - y * sin, x * sin + y * cos);
            }
        }
    }
}
