namespace IdleFarm.Engine.Audio;

/// <summary>The sound output of the user interface: clicks and other short effects, any number at once.</summary>
public static class UISound
{
    /// <summary>Switching the output off also stops what it is playing.</summary>
    public static bool Enabled
    {
        get => State.Enabled;
        set
        {
            State.Enabled = value;
            if (!value)
                State.Channel.Stop();
        }
    }

    /// <summary>From 0 to 1; a change also reaches what is already playing.</summary>
    public static float Volume { get => State.Channel.Volume; set => State.Channel.Volume = value; }

    /// <summary>The click of every button that has no sound of its own.</summary>
    public static AudioClip? ButtonClip { get => State.ButtonClip; set => State.ButtonClip = value; }

    private static Output State => Registry.Get<Output>();

    /// <summary>Plays the clip once, unless there is none or the output is off or silent.</summary>
    public static void Play(AudioClip? clip, float volume = 1)
    {
        if (clip is not null && Enabled && Volume > 0)
            State.Channel.Play(clip, volume);
    }

    private sealed class Output
    {
        public AudioChannel Channel { get; } = new();
        public bool Enabled { get; set; } = true;
        public AudioClip? ButtonClip { get; set; }
    }
}
