namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>
/// A gliding sound, made as a throat makes it: a buzz and some breath, shaped by resonances. Without resonances it is a pure
/// whistle. A curve is a list of values spread evenly over the call's length.
/// </summary>
public sealed class Call
{
    private const float EdgeSeconds = 0.004f;

    /// <summary>The beats at which the call is made.</summary>
    public float[] At { get; set; } = [0];

    /// <summary>The length in beats.</summary>
    public required float Length { get; set; }

    /// <summary>The curve of the pitch, in hertz.</summary>
    public float[] Pitch { get; set; } = [220];

    /// <summary>The curve of the strength; 1 is about as strong as a note.</summary>
    public float[] Level { get; set; } = [1, 0];

    /// <summary>One curve in hertz for each resonance, the strongest first.</summary>
    public float[][] Formants { get; set; } = [];

    /// <summary>The share of noise in the source, from 0 to 1.</summary>
    public float Breath { get; set; }

    /// <summary>Flutters a second: about 8 is a bleat, about 30 a growl.</summary>
    public float FlutterRate { get; set; }

    /// <summary>How deeply the flutter dips the strength, from 0 to 1. It bends the pitch a little too.</summary>
    public float Flutter { get; set; }

    /// <summary>The call into <paramref name="samples"/>, as long as it lasts, beginning and ending in silence.</summary>
    internal void Play(Span<float> samples)
    {
        var resonators = new Resonator[Formants.Length];
        var noise = new Random(samples.Length);
        float phase = 0, jitter = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var position = (float)i / samples.Length;
            var hiss = noise.NextSingle() * 2 - 1;
            var flutter = Flutter * MathF.Cos(MathF.Tau * FlutterRate * i / Mixer.SampleRate);
            // No living voice holds its pitch exactly.
            jitter += (hiss - jitter) * 0.004f;
            var advance = Envelope.Follow(Pitch, position) * (1 + 0.06f * flutter + 0.3f * jitter) / Mixer.SampleRate;
            phase = (phase + advance) % 1;

            var sound = Formants.Length == 0 ? MathF.Sin(MathF.Tau * phase) : 0;
            var source = float.Lerp(Sawtooth(phase, advance), hiss, Breath);
            for (var n = 0; n < Formants.Length; n++)
                sound += resonators[n].Filter(source, Envelope.Follow(Formants[n], position)) * 3 / (1 + 0.4f * n);
            samples[i] = sound * Envelope.Follow(Level, position) * (1 + (flutter - Flutter) / 2);
        }
        Envelope.FadeIn(samples, Synthesizer.Frames(EdgeSeconds));
        Envelope.FadeOut(samples, Synthesizer.Frames(EdgeSeconds));
    }

    // The jump is rounded over one sample on either side, which keeps overtones above the sample rate from folding back.
    private static float Sawtooth(float phase, float advance)
    {
        var after = Math.Max(0, 1 - phase / advance);
        var before = Math.Max(0, 1 - (1 - phase) / advance);
        return 2 * phase - 1 + after * after - before * before;
    }

    /// <summary>A band-pass filter that stays stable while its centre moves.</summary>
    private struct Resonator
    {
        private const float Damping = 0.2f;
        private float _low, _band;

        public float Filter(float input, float centre)
        {
            var tuning = 2 * MathF.Sin(MathF.PI * centre / Mixer.SampleRate);
            _low += tuning * _band;
            _band += tuning * (input - _low - Damping * _band);
            return _band * Damping;
        }
    }
}
