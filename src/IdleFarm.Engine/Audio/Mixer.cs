namespace IdleFarm.Engine.Audio;

/// <summary>Sums everything that is playing. The game starts sounds on the main thread; the device pulls on its own.</summary>
public sealed class Mixer
{
    /// <summary>Stereo frames a second, of every clip and of the output.</summary>
    public const int SampleRate = 44100;

    /// <summary>A flood of effects is cut here: more would add nothing but noise.</summary>
    private const int MaxEffects = 24;

    /// <summary>The level above which the sum is bent, so that it never clips.</summary>
    private const float Knee = 0.7f;

    private readonly List<Voice> _voices = [];

    public static Mixer Inst => Registry.Get<Mixer>();

    /// <summary>Raised on the main thread for each clip that starts, with or without a device.</summary>
    public event Action<AudioClip>? Played;

    /// <summary>Whether a device pulls from the mixer. Without one, nothing is synthesised or queued.</summary>
    public bool HasDevice { get; set; }

    /// <summary>Fills <paramref name="output"/> with the next stretch of interleaved stereo.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_voices)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(output))
                    _voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in output)
        {
            var excess = Math.Abs(sample) - Knee;
            if (excess > 0)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
        }
    }

    internal void Play(AudioChannel channel, AudioClip clip, float volume, bool loop, float delay)
    {
        Played?.Invoke(clip);
        if (!HasDevice)
            return;

        clip.Prepare();
        lock (_voices)
        {
            if (loop || _voices.Count < MaxEffects)
                _voices.Add(new Voice(channel, clip, volume, loop, delay));
        }
    }

    internal void Stop(AudioChannel channel)
    {
        lock (_voices)
        {
            foreach (var voice in _voices)
                voice.StopIfOn(channel);
        }
    }
}
