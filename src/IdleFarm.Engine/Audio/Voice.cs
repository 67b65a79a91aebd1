namespace IdleFarm.Engine.Audio;

/// <summary>One playing of one clip.</summary>
internal sealed class Voice(AudioChannel channel, AudioClip clip, float volume, bool loop, float delay)
{
    /// <summary>The most that the gain moves in a frame: a stop or a new volume takes up to 15 ms and makes no click.</summary>
    private const float GainStep = 1 / (0.015f * Mixer.SampleRate);

    private int _position = -2 * (int)(delay * Mixer.SampleRate);
    private float _gain = volume * channel.Volume;
    private bool _stopped;

    public void StopIfOn(AudioChannel other) => _stopped |= other == channel;

    /// <summary>Adds the next stretch to interleaved stereo; false once there is no more.</summary>
    public bool AddTo(Span<float> output)
    {
        if (_stopped && _position <= 0)
            return false;
        if (clip.Samples is not { } samples)
            return true;

        var target = _stopped ? 0 : volume * channel.Volume;
        for (var i = 0; i + 1 < output.Length && _position < samples.Length; i += 2)
        {
            _gain += Math.Clamp(target - _gain, -GainStep, GainStep);
            if (_position >= 0)
            {
                output[i] += samples[_position] * _gain / short.MaxValue;
                output[i + 1] += samples[_position + 1] * _gain / short.MaxValue;
            }
            _position += 2;
            if (loop && _position == samples.Length)
                _position = 0;
        }
        return _position < samples.Length && !(_stopped && _gain == 0);
    }
}
