namespace IdleFarm.Engine.Audio;

/// <summary>A behaviour that plays one clip at a time, such as the music.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly AudioChannel _channel = new();

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>From 0 to 1; a change also reaches what is already playing.</summary>
    public float Volume { get => _channel.Volume; set => _channel.Volume = value; }

    /// <summary>Whether the clip has been started and not stopped since.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip from its beginning, <paramref name="delay"/> seconds from now.</summary>
    public void Play(float delay = 0)
    {
        Stop();
        if (Clip is null)
            return;
        _channel.Play(Clip, loop: Loop, delay: delay);
        IsPlaying = true;
    }

    public void Stop()
    {
        _channel.Stop();
        IsPlaying = false;
    }

    protected internal override void OnDestroy() => Stop();
}
