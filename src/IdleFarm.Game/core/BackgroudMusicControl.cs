namespace IdleFarm.Game.core;

/// <summary>Loops the background music, and fades it in once when the game starts.</summary>
public sealed class BackgroudMusicControl : Behaviour
{
    /// <summary>The preference that is not 0 while the player has the music switched off.</summary>
    public const string MuteKey = "MusicBgMute";

    private const float FadeInterval = 0.3f;
    private const float FadeStep = 0.1f;
    private const float RestartDelay = 0.05f;

    private AudioClip? bgMusicClip;
    private float volume;
    private AudioSource? audioSource;
    private float passTime;
    private bool mute;

    /// <summary>The scene's music, or null in a scene without any.</summary>
    public static BackgroudMusicControl? Inst => Registry.Find<BackgroudMusicControl>();

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (value)
                StopMusic();
        }
    }

    /// <summary>Puts the music into the scene.</summary>
    public static BackgroudMusicControl Create()
    {
        var carrier = new SceneObject("BackgroundMusic");
        carrier.Add<AudioSource>();
        return carrier.Add(new BackgroudMusicControl { bgMusicClip = AudioClip.Load(MusicUtils.SOUND_PREFIX + "bg_music") });
    }

    /// <summary>Silences the music for the story or a video, without changing the player's choice.</summary>
    public void PauseMusic()
    {
        if (!mute)
            audioSource?.Stop();
    }

    public void ResumueMusic()
    {
        if (!mute)
            PlayMusic();
    }

    public void PlayMusic()
    {
        mute = false;
        audioSource?.Play(RestartDelay);
    }

    public void StopMusic()
    {
        mute = true;
        audioSource?.Stop();
    }

    public void AdjustVolume() { }

    protected override void Awake()
    {
        Registry.Set(this);
        mute = Prefs.GetInt(MuteKey) != 0;
    }

    protected override void Start()
    {
        audioSource = SceneObject.Get<AudioSource>() ?? throw new InvalidOperationException("The music needs an audio source.");
        audioSource.Clip = bgMusicClip ?? audioSource.Clip;
        audioSource.Volume = 0;
        audioSource.Loop = true;
        if (!mute)
            audioSource.Play();
    }

    protected override void FixedUpdate()
    {
        if (volume == 1)
            return;
        passTime += Clock.FixedDeltaTime;
        if (passTime < FadeInterval)
            return;
        passTime = 0;
        volume = Math.Min(volume + FadeStep, 1);
        audioSource?.Volume = volume;
    }
}
