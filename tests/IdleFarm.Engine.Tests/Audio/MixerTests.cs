/*
 * Checks what the mixer puts out by pulling samples from it directly instead of leaving that to a
 * sound device. Synthesised supplies clips that are ready to play, and Pull moves the mixer's time
 * on, so the order and length of the pulls form each test's timeline.
 */
namespace IdleFarm.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly TestEngine _host = new();

    public MixerTests() => Mixer.Inst.HasDevice = true;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnEffectPlaysOnceAtItsVolumeTimesTheOutputs()
    {
        var clip = Synthesised("Sound/gold");
        UISound.Play(clip);
        var full = Pull(1).Max();
        Assert.True(full > 0.1f);

        UISound.Volume = 0.5f;
        UISound.Play(clip, 0.5f);
        Assert.Equal(full / 4, Pull(1).Max(), 0.001);
        Assert.Equal(0, Pull(1).Max());
    }

    [Fact]
    public void ALoopRepeatsAfterItsDelayAndOutlastsTheEffectsBeingSwitchedOff()
    {
        var music = new SceneObject("Music").Add(new AudioSource { Clip = Synthesised("Sound/gold"), Loop = true });
        music.Play(delay: 0.5f);
        UISound.Play(Synthesised("Sound/wheel_long"));
        Pull(0.1f);

        // So far 0.1 s of the music's 0.5 s delay has passed. The next two pulls, 0.05 s and 0.35
        // s, use up the rest, so the music begins with the first of the pulls that must match.
        UISound.Enabled = false;
        UISound.Play(music.Clip);
        Assert.NotEqual(0, Pull(0.05f).Max());
        Assert.Equal(0, Pull(0.35f).Max());
        Assert.Equal(Pull(0.4f), Pull(0.4f));
        Assert.NotEqual(0, Pull(0.4f).Max());

        music.Stop();
        Pull(0.05f);
        Assert.Equal(0, Pull(1).Max());
    }

    [Fact]
    public void AFloodOfEffectsNeverClips()
    {
        for (var i = 0; i < 100; i++)
            UISound.Play(Synthesised("Sound/get_reward"));
        // Added plainly, 100 copies with a peak near 0.37 would reach about 37.
        Assert.InRange(Pull(1).Max(Math.Abs), 0.9f, 1);
    }

    private static AudioClip Synthesised(string name)
    {
        var clip = AudioClip.Load(name)!;
        clip.Prepare();
        Assert.True(SpinWait.SpinUntil(() => clip.Samples is not null, TimeSpan.FromMinutes(1)));
        return clip;
    }

    private static float[] Pull(float seconds)
    {
        // Rounded to whole frames before doubling, so that left and right stay paired.
        var output = new float[2 * (int)MathF.Round(seconds * Mixer.SampleRate)];
        Mixer.Inst.Mix(output);
        return output;
    }
}
