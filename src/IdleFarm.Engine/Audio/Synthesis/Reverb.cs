namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>A small warm room: damped echoes side by side, then smeared by all-pass filters.</summary>
internal static class Reverb
{
    private const float DecaySeconds = 1.5f;
    private const float Damping = 0.35f;

    // In samples, and prime, so that the echoes seldom coincide.
    private static ReadOnlySpan<int> EchoDelays => [1009, 1151, 1289, 1427, 1571, 1721];

    private static ReadOnlySpan<int> SmearDelays => [523, 347, 131];

    /// <param name="samples">One channel, changed in place.</param>
    /// <param name="amount">The strength of the room, from 0 to 1.</param>
    /// <param name="spread">Samples added to every delay: a difference between the ears makes the room wide.</param>
    public static void Apply(float[] samples, float amount, int spread)
    {
        // Sample by sample, so that the room needs its delay lines and no copy of the channel: a minute of music would
        // otherwise leave megabytes of garbage that only a full collection takes back.
        var echoes = new Echo[EchoDelays.Length];
        for (var n = 0; n < echoes.Length; n++)
            echoes[n] = new Echo(EchoDelays[n] + spread);
        var smears = new Smear[SmearDelays.Length];
        for (var n = 0; n < smears.Length; n++)
            smears[n] = new Smear(SmearDelays[n] + spread);

        for (var i = 0; i < samples.Length; i++)
        {
            float room = 0;
            foreach (var echo in echoes)
                room += echo.Next(samples[i]);
            foreach (var smear in smears)
                room = smear.Next(room);
            samples[i] += room * amount / EchoDelays.Length;
        }
    }

    /// <summary>A delay line that feeds back on itself, duller each time round.</summary>
    private sealed class Echo(int delay)
    {
        private readonly float[] _line = new float[delay];
        private readonly float _feedback = MathF.Pow(0.001f, delay / (DecaySeconds * Mixer.SampleRate));
        private float _dulled;
        private int _place;

        public float Next(float input)
        {
            var output = _line[_place];
            _dulled = float.Lerp(output, _dulled, Damping);
            _line[_place] = input + _dulled * _feedback;
            _place = _place + 1 == _line.Length ? 0 : _place + 1;
            return output;
        }
    }

    /// <summary>An all-pass filter: it blurs the echoes in time and leaves their strength.</summary>
    private sealed class Smear(int delay)
    {
        private readonly float[] _line = new float[delay];
        private int _place;

        public float Next(float input)
        {
            var fed = input + _line[_place] / 2;
            var output = _line[_place] - fed / 2;
            _line[_place] = fed;
            _place = _place + 1 == _line.Length ? 0 : _place + 1;
            return output;
        }
    }
}
