namespace IdleFarm.Game.core;

/// <summary>Plays the short sounds of the interface, unless the player has switched them off.</summary>
public static class MusicUtils
{
    public const string SOUND_PREFIX = "Sound/";
    public const string SOUND_TEMP_PREFIX = "restemp/sound/";

    /// <summary>The preference that is not 0 while the player has the sounds switched off.</summary>
    public const string MuteKey = "MusicSoundMute";

    /// <summary>Gives the button a click of its own; while sounds are off it keeps the one that it has.</summary>
    public static void SetButtonSound(Button button, string soundName, bool isTemp = false) =>
        button.Sound = SwitchOnFor(soundName, isTemp) ?? button.Sound;

    public static void PlayDefaultSound() => PlaySound("default");

    public static void PlaySound(string soundName, float soundVolume = 1, bool isTemp = false) =>
        UISound.Play(SwitchOnFor(soundName, isTemp), soundVolume);

    /// <summary>Stops what is playing and keeps the buttons silent until the next sound is played through this class.</summary>
    public static void DisableSound() => UISound.Enabled = false;

    /// <summary>The clip, with the output switched on for it; null when sounds are off or there is no such clip.</summary>
    private static AudioClip? SwitchOnFor(string soundName, bool isTemp)
    {
        if (Prefs.GetInt(MuteKey) != 0)
            return null;
        var clip = AudioClip.Load((isTemp ? SOUND_TEMP_PREFIX : SOUND_PREFIX) + soundName);
        UISound.Enabled |= clip is not null;
        return clip;
    }
}
