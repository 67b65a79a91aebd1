/*
 * Drives sound effects and background music on a simulated engine, and judges them by the clips
 * that the mixer reports as played and by the audio source's state after some engine time has run.
 */
namespace IdleFarm.Game.Tests.core;

public sealed class SoundTests : IDisposable
{
    private readonly TestEngine _host = new();
    private readonly List<string> _played = [];

    /// <summary>
    /// Field initializers run before this body, so the engine is created before the mixer is asked
    /// for.
    /// </summary>
    public SoundTests() => Mixer.Inst.Played += clip => _played.Add(clip.Name);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnlyASoundThatPlaysSwitchesTheOutputBackOn()
    {
        MusicUtils.DisableSound();
        MusicUtils.PlaySound("no_such_sound");
        Prefs.SetInt("MusicSoundMute", 1);
        MusicUtils.PlayDefaultSound();
        // Neither the unknown clip nor the muted default one may undo DisableSound.
        Assert.False(UISound.Enabled);

        Prefs.SetInt("MusicSoundMute", 0);
        MusicUtils.PlayDefaultSound();
        MusicUtils.PlaySound("harvest", isTemp: true);
        Assert.Equal(["Sound/default", "restemp/sound/harvest"], _played);
    }

    [Fact]
    public void TheMusicFadesInOnceAndComesBackAfterAPause()
    {
        var music = BackgroudMusicControl.Create();
        var source = music.SceneObject.Get<AudioSource>()!;
        _host.Run(1.7f);
        Assert.Equal(0.5f, source.Volume, 0.001);

        music.PauseMusic();
        _host.Run(2);
        Assert.False(source.IsPlaying);

        music.ResumueMusic();
        // Resuming goes straight to full volume; a second fade would show less here.
        Assert.Equal((true, 1), (source.IsPlaying, source.Volume));
    }

    [Fact]
    public void MusicThatIsSwitchedOffStaysOffUntilItIsSwitchedOn()
    {
        Prefs.SetInt("MusicBgMute", 1);
        var music = BackgroudMusicControl.Create();
        _host.Step();
        music.ResumueMusic();
        Assert.Empty(_played);

        music.PlayMusic();
        music.StopMusic();
        // After StopMusic a resume must not start the clip again, so the list below still holds
        // one entry.
        music.ResumueMusic();
        Assert.Equal(["Sound/bg_music"], _played);
        Assert.False(music.SceneObject.Get<AudioSource>()!.IsPlaying);
    }
}
