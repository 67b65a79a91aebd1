namespace IdleFarm.Engine.Audio;

/// <summary>Sounds that share a volume and are stopped together.</summary>
internal sealed class AudioChannel
{
    private readonly Mixer _mixer = Mixer.Inst;

    /// <summary>From 0 to 1; a change also reaches what is already playing.</summary>
    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    public void Play(AudioClip clip, float volume = 1, bool loop = false, float delay = 0) =>
        _mixer.Play(this, clip, volume, loop, delay);

    public void Stop() => _mixer.Stop(this);
}
