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
        var room = new float[samples.Length];
        foreach (var delay in EchoDelays)
            AddEchoes(samples, room, delay + spread);
        foreach (var delay in SmearDelays)
            Smear(room, delay + spread);
        for (var i = 0; i < samples.Length; i++)
            samples[i] += room[i] * amount / EchoDelays.Length;
    }

    private static void AddEchoes(float[] input, float[] output, int delay)
    {
        var line = new float[delay];
        var feedback = MathF.Pow(0.001f, delay / (DecaySeconds * Mixer.SampleRate));
        float dulled = 0;
        for (int i = 0, place = 0; i < input.Length; i++, place = place + 1 == delay ? 0 : place + 1)
        {
            output[i] += line[place];
            dulled = float.Lerp(line[place], dulled, Damping);
            line[place] = input[i] + dulled * feedback;
        }
    }

    private static void Smear(float[] samples, int delay)
    {
        var line = new float[delay];
        for (int i = 0, place = 0; i < samples.Length; i++, place = place + 1 == delay ? 0 : place + 1)
        {
            var fed = samples[i] + line[place] / 2;
            samples[i] = line[place] - fed / 2;
            line[place] = fed;
        }
    }
}
